using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace Zelvo.Platform.Files;

/// <summary>
/// One game per data folder. Two games saving into one folder each write their whole records over
/// the other's, so a record set in one is lost when the other saves; the second game is stopped
/// at the door instead. The lock lives as long as the process (the operating system drops it when
/// the process ends, however it ends) and its file names the holder, so the refusal can say who.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zelvo.lock";

    // The lock covers a byte well past the holder's line: where a platform's locks bar reading the
    // locked range, the refused game can still read who holds the folder.
    private const long LockedByte = 1 << 20;

    // Locks of one process do not shut out the same process on every platform; this does.
    private static readonly HashSet<string> HeldHere = new(StringComparer.Ordinal);

    private FileStream? stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Creates the folder if needed and takes it for this process, or throws a
    /// <see cref="DataFolderException"/> naming the process that holds it. Nothing but the lock
    /// file is written, and only once the folder is ours.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        string full = Path.GetFullPath(folder);
        string path = Path.Combine(full, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(full);
            if (RegularFiles.NotRegular(path) is { } kind)
            {
                throw new DataFolderException($"{path} is {kind}, not a lock file; remove it, or give another --data-dir.");
            }
            // macOS has no byte-range locks in .NET; there the open itself is exclusive, and a
            // refused game cannot read the holder's line.
            stream = OperatingSystem.IsMacOS()
                ? OpenExclusive(path, full)
                : new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (DataFolderException)
        {
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException($"the data folder {full} cannot be used: {e.Message}");
        }
        lock (HeldHere)
        {
            if (HeldHere.Contains(full) || !TryLock(stream))
            {
                string holder = ReadHolder(stream);
                stream.Dispose();
                throw InUse(full, holder);
            }
            HeldHere.Add(full);
        }
        WriteHolder(stream);
        return new DataFolderLock(full, stream);
    }

    /// <summary>Gives the folder back; the lock file stays, and the next holder writes its own line into it.</summary>
    public void Dispose()
    {
        if (stream is null)
        {
            return;
        }
        lock (HeldHere)
        {
            HeldHere.Remove(Folder);
        }
        stream.Dispose();
        stream = null;
    }

    private static DataFolderException InUse(string folder, string holder) => new(
        $"the data folder {folder} is in use by another Zelvo ({holder}). One game at a time keeps every record; " +
        "close the other one, or give this one another --data-dir.");

    private static FileStream OpenExclusive(string path, string folder)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw InUse(folder, "a process that cannot be named");
        }
    }

    private static bool TryLock(FileStream stream)
    {
        if (OperatingSystem.IsMacOS())
        {
            return true;
        }
        try
        {
            stream.Lock(LockedByte, 1);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string ReadHolder(FileStream stream)
    {
        try
        {
            var buffer = new byte[512];
            stream.Position = 0;
            int read = stream.Read(buffer);
            string line = Encoding.UTF8.GetString(buffer, 0, read).Trim();
            // The holder may not have written its line yet.
            return line.Length > 0 ? line : "a process that has not said which yet";
        }
        catch (IOException)
        {
            return "a process that cannot be named";
        }
    }

    private static void WriteHolder(FileStream stream)
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"process {Environment.ProcessId}, since {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC: {CommandLine()}\n");
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.UTF8.GetBytes(line));
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock holds without its line; a refused game then just cannot say who.
        }
    }

    private static string CommandLine()
    {
        // The first argument is the program or, under "dotnet zelvo.dll", the library: zelvo either way.
        string[] args = Environment.GetCommandLineArgs();
        string name = args.Length > 0 ? Path.GetFileNameWithoutExtension(args[0]) : "zelvo";
        return args.Length <= 1 ? name : name + " " + string.Join(' ', args[1..]);
    }
}
