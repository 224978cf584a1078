using System;
using Zelvo.Platform.Serialization;

namespace Zelvo.Core;

/// <summary>Writes and reads the options file "/options.opt" in the data folder.</summary>
public static class SaveOptions
{
    public const string FileName = "/options.opt";

    public static string FilePath => GameFiles.PathOf(FileName);

    /// <summary>Writes the options of inp at once; a failed write is logged and play goes on.</summary>
    public static void SaveGame(InputManager inp)
    {
        ArgumentNullException.ThrowIfNull(inp);
        GameFiles.Save(FilePath, new OptionData(inp).ToRecord(GameFiles.LibraryName));
    }

    /// <summary>The saved options, or null when there is no readable options file.</summary>
    public static OptionData? LoadGame()
    {
        NrbfClass? record = GameFiles.Load(FilePath, OptionData.ClassName, OptionData.Fields);
        return record is null ? null : OptionData.FromRecord(record);
    }
}
