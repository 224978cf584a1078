using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Zelvo.Platform.Files;

namespace Zelvo.Desktop.Services;

/// <summary>
/// The players' secret keys, one per service and player name, in the data folder. The file is
/// readable by its owner only and is replaced whole, so a crash never leaves half a key behind.
/// </summary>
internal sealed class ServiceKeyFile
{
    public const string FileName = "service-keys.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly object gate = new();

    public ServiceKeyFile(string dataFolder)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
    }

    public string Path { get; }

    public string? Find(string service, string player)
    {
        lock (gate)
        {
            foreach (ServiceKey k in Read())
            {
                if (k.Service == service && k.Player == player)
                {
                    return k.Key;
                }
            }
            return null;
        }
    }

    public void Keep(string service, string player, string key)
    {
        lock (gate)
        {
            var keys = new List<ServiceKey>();
            foreach (ServiceKey k in Read())
            {
                if (k.Service != service || k.Player != player)
                {
                    keys.Add(k);
                }
            }
            keys.Add(new ServiceKey(service, player, key));
            Write(JsonSerializer.SerializeToUtf8Bytes(keys.ToArray(), KeyFileJson.Default.ServiceKeyArray));
        }
    }

    private List<ServiceKey> Read()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (FileNotFoundException)
        {
            return new List<ServiceKey>();
        }
        catch (DirectoryNotFoundException)
        {
            return new List<ServiceKey>();
        }
        try
        {
            return new List<ServiceKey>(JsonSerializer.Deserialize(bytes, KeyFileJson.Default.ServiceKeyArray) ?? Array.Empty<ServiceKey>());
        }
        catch (JsonException)
        {
            // A damaged file is kept aside rather than overwritten: its keys may still be recovered by hand.
            AtomicFile.SetAside(Path);
            return new List<ServiceKey>();
        }
    }

    private void Write(byte[] bytes)
    {
        // Owner-only from the first byte: the key is never readable by others, not even for a moment.
        AtomicFile.Write(Path, bytes, OwnerOnly).ThrowIfFailed();
    }
}
