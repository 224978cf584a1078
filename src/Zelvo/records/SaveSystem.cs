using System;
using Zelvo.Core;
using Zelvo.Platform.Serialization;

namespace Zelvo.Records;

/// <summary>Writes and reads the records file "/save00.totallynotasavefile" in the data folder.</summary>
public static class SaveSystem
{
    public const string FileName = "/save00.totallynotasavefile";

    public static string FilePath => GameFiles.PathOf(FileName);

    /// <summary>Writes the whole store atomically: a crash or a full disk never leaves half a file.</summary>
    public static void SaveGame(LevelInfoManager info)
    {
        ArgumentNullException.ThrowIfNull(info);
        GameFiles.Save(FilePath, new PlayerData(info).ToRecord(GameFiles.LibraryName));
    }

    /// <summary>The saved records, or null when there is no readable records file.</summary>
    public static PlayerData? LoadGame()
    {
        NrbfClass? record = GameFiles.Load(FilePath, PlayerData.ClassName, PlayerData.Fields);
        return record is null ? null : PlayerData.FromRecord(record);
    }
}
