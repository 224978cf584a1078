using System;
using System.Globalization;
using System.IO;
using System.Security;

namespace Zelvo.Platform.Files;

/// <summary>
/// Replaces files whole or not at all, and moves unreadable ones out of the way, so a crash, a
/// full disk or a damaged file never costs the player what is already saved.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Between the target's name and a writer's own unique part in the name of the file being
    /// written; a crash may leave one behind, and no other writer ever touches it.
    /// </summary>
    public const string TemporaryMarker = ".tmp-";

    public const string UnreadableMarker = ".unreadable-";

    // Enough for any number of set-asides in one second that a person could cause.
    private const int MaxSetAsideAttempts = 1000;

    /// <summary>
    /// Writes the bytes to a temporary file of this writer's own beside <paramref name="path"/>,
    /// flushes them to the disk, renames the temporary file over the old one and flushes the
    /// folder. The folder is created if needed. On failure the old file is untouched and the
    /// temporary file is gone. A target that is not a regular file (a pipe, a device, a folder)
    /// is refused, never opened.
    /// </summary>
    public static FileResult Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, null);

    /// <summary>
    /// As <see cref="Write(string, ReadOnlySpan{byte})"/>, the new file created with these permissions
    /// where the system has them (a secret is readable by its owner alone from its first byte).
    /// </summary>
    public static FileResult Write(string path, ReadOnlySpan<byte> bytes, UnixFileMode? createMode)
    {
        string? temporary = null;
        try
        {
            string target = System.IO.Path.GetFullPath(path);
            string folder = System.IO.Path.GetDirectoryName(target)!;
            Directory.CreateDirectory(folder);
            if (RegularFiles.NotRegular(target) is { } kind)
            {
                throw new IOException($"{target} is {kind}, not a file; it was left as it is.");
            }
            // A name no other writer can have: two games saving at once must not open, and then
            // delete, each other's half-written file.
            string candidate = target + TemporaryMarker + Guid.NewGuid().ToString("N");
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (createMode is { } mode && !OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = mode;
            }
            using (var stream = new FileStream(candidate, options))
            {
                temporary = candidate;
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data, and a power cut
                // leaves an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            temporary = null;
            // The rename lives in the folder's entries; until they reach the disk a power cut can undo it.
            RegularFiles.FlushFolder(folder);
            return FileResult.Success(target);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            TryDelete(temporary);
            return FileResult.Failed(path, e);
        }
    }

    /// <summary>Sets a file aside under a name stamped with the current UTC time.</summary>
    public static FileResult SetAside(string path) => SetAside(path, DateTimeOffset.UtcNow);

    /// <summary>
    /// Renames the file to "name.unreadable-yyyyMMddTHHmmssZ", adding "-2", "-3"... if that name is
    /// taken: an earlier set-aside file is never overwritten.
    /// </summary>
    public static FileResult SetAside(string path, DateTimeOffset when)
    {
        try
        {
            string source = System.IO.Path.GetFullPath(path);
            if (!File.Exists(source))
            {
                throw new FileNotFoundException("No file to set aside.", source);
            }
            string stamped = source + UnreadableMarker +
                when.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            for (int attempt = 1; attempt <= MaxSetAsideAttempts; attempt++)
            {
                string target = attempt == 1 ? stamped : stamped + "-" + attempt.ToString(CultureInfo.InvariantCulture);
                if (File.Exists(target) || Directory.Exists(target))
                {
                    continue;
                }
                try
                {
                    File.Move(source, target, overwrite: false);
                    return FileResult.Success(target);
                }
                catch (IOException) when (File.Exists(target) && File.Exists(source))
                {
                    // Another writer took the name between the check and the move; try the next one.
                }
            }
            throw new IOException($"Every set-aside name for {source} at {stamped} is taken.");
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            return FileResult.Failed(path, e);
        }
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException;

    private static void TryDelete(string? path)
    {
        if (path is null)
        {
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // The failure being reported matters more; a stray temporary file harms nothing.
        }
    }
}
