using System.Collections.Generic;
using Zelvo.Platform;
using Zelvo.Platform.Files;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Serialization;

namespace Zelvo.Core;

/// <summary>How the records and options files are written and read, the same for both.</summary>
internal static class GameFiles
{
    /// <summary>The library the files name as the classes' home; fixed, so files move between builds.</summary>
    public const string LibraryName = "Zelvo.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The data folder followed directly by the file's name, which brings its own "/".</summary>
    public static string PathOf(string fileName) => Application.PersistentDataPath + fileName;

    /// <summary>Writes the whole file atomically; a failure is logged and play goes on.</summary>
    public static bool Save(string path, NrbfClass record)
    {
        FileResult result = AtomicFile.Write(path, NrbfWriter.ToBytes(record));
        if (!result.Succeeded)
        {
            Log.Error($"Could not write {path}: {result.Failure}");
        }
        return result.Succeeded;
    }

    /// <summary>
    /// Reads the record of a file. No file logs "No save in " and the path. A file that is there but
    /// cannot be read is set aside under a new name, so that the next save cannot destroy it.
    /// </summary>
    public static NrbfClass? Load(string path, string className, IReadOnlyList<NrbfField> fields)
    {
        // A pipe or a device in the file's place is someone's on purpose: left where it is, never
        // opened (a pipe would hold the game until something wrote into it).
        if (RegularFiles.NotRegular(path) is { } kind)
        {
            Log.Warning($"{path} is {kind}, not a file; it was left as it is and the game goes on without it.");
            return null;
        }
        NrbfReadResult read = NrbfReader.ReadFile(path, className, fields);
        switch (read.Status)
        {
            case NrbfReadStatus.Read:
                return read.Record;
            case NrbfReadStatus.Missing:
                Log.Error("No save in " + path);
                return null;
            default:
                FileResult aside = AtomicFile.SetAside(path);
                Log.Warning(aside.Succeeded
                    ? $"{path} cannot be read ({read.Failure}); it was kept as {aside.Path} and a new one will be written."
                    : $"{path} cannot be read ({read.Failure}) and could not be set aside: {aside.Failure}");
                return null;
        }
    }
}
