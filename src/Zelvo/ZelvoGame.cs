using System;
using System.IO;
using Zelvo.Core;
using Zelvo.Levels;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Scenes;

namespace Zelvo;

/// <summary>The game as a host starts it: its scenes and the one it opens with.</summary>
public static class ZelvoGame
{
    public const string FirstScene = MenuScene.Name;

    /// <summary>
    /// The smallest window a player can give the game, in pixels: below it a level with the new
    /// player's hint beside or under it would be too small to play.
    /// </summary>
    public const int MinWindowWidth = 480;

    public const int MinWindowHeight = 480;

    /// <summary>The game's own level files, next to the executable.</summary>
    public static string OwnLevelsFolder => Path.Combine(AppContext.BaseDirectory, "levels");

    /// <summary>Where the pack files are read from: the game's own folder, or a designer's (zelvo --levels DIR).</summary>
    public static string LevelsFolder { get; set; } = OwnLevelsFolder;

    /// <summary>A designer's run: a pack file saved while the game runs is read again when the level restarts.</summary>
    public static bool ReadAgainOnRestart { get; set; }

    /// <summary>
    /// Reads the texts of every language and registers the menu, every pack that has a level file,
    /// and the sample scene. A language file that lacks a text throws here, naming the file and the
    /// key, before anything is shown. A level file that cannot be read throws its
    /// <see cref="LevelFormatException"/> when its pack loads, or, with
    /// <paramref name="showLevelErrors"/> (the window), shows its message in place of the pack.
    /// </summary>
    public static void RegisterScenes(SceneRegistry scenes, bool showLevelErrors = false)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        _ = GameTexts.Table;
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(SampleScene.Name, SampleScene.Build);
        foreach (string pack in GameNames.PackNames)
        {
            string path = PackFile(pack);
            if (File.Exists(path))
            {
                // Read at load time, so an edited file is seen at the next visit.
                scenes.Register(pack, () => BuildPack(path, showLevelErrors));
            }
        }
    }

    private static void BuildPack(string path, bool showLevelErrors)
    {
        var stamp = LevelFileReload.StampOf(path);
        try
        {
            PackScene.Build(ReadPack(path));
        }
        catch (LevelFormatException e) when (showLevelErrors)
        {
            LevelErrorScene.Build(e);
        }
        if (ReadAgainOnRestart)
        {
            // Also on the error's place: R after a fix reads the file again.
            new GameObject("Level File Reload").AddComponent<LevelFileReload>().Watch(path, stamp);
        }
    }

    /// <summary>The first error of the level files, read in pack order, or null when every one reads.</summary>
    public static LevelFormatException? FirstLevelError()
    {
        foreach (string pack in GameNames.PackNames)
        {
            string path = PackFile(pack);
            if (!File.Exists(path))
            {
                continue;
            }
            try
            {
                LevelFileReader.Read(path);
            }
            catch (LevelFormatException e)
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>Reads a pack file, logging each line written in a form that is going away with the line that replaces it.</summary>
    public static LevelPackDefinition ReadPack(string path)
    {
        LevelPackDefinition pack = LevelFileReader.Read(path);
        foreach (string warning in pack.Warnings)
        {
            Log.Warning(warning);
        }
        return pack;
    }

    /// <summary>"Pack A" is read from levels/pack-a.txt.</summary>
    public static string PackFile(string pack) =>
        Path.Combine(LevelsFolder, "pack-" + pack.Replace("Pack ", "", StringComparison.Ordinal).ToLowerInvariant() + ".txt");

    /// <summary>The number of levels of a pack scene, or null for a scene without levels.</summary>
    public static int? LevelCount(string scene)
    {
        string path = PackFile(scene);
        return IsPack(scene) && File.Exists(path) ? LevelFileReader.Read(path).Levels.Count : null;
    }

    public static bool IsPack(string scene) => GameNames.IsPack(scene);

    /// <summary>
    /// The par of each level of a pack from its file (level n at n - 1, 0 where a level has none), or
    /// an empty list without a readable file: the menu then shows no par, and the pack's error waits
    /// for the pack to be played.
    /// </summary>
    public static int[] ParsOf(string pack)
    {
        string path = PackFile(pack);
        if (!IsPack(pack) || !File.Exists(path))
        {
            return Array.Empty<int>();
        }
        try
        {
            LevelPackDefinition definition = LevelFileReader.Read(path);
            var pars = new int[definition.Levels.Count];
            for (int i = 0; i < pars.Length; i++)
            {
                pars[i] = definition.Levels[i].Par ?? 0;
            }
            return pars;
        }
        catch (LevelFormatException)
        {
            return Array.Empty<int>();
        }
    }

    /// <summary>
    /// A pack's rank bounds from its file, or null without a file or bounds. A file that cannot be
    /// read gives none here: its error is shown when the pack is played, not in the menu.
    /// </summary>
    public static PackRanks? RanksOf(string pack)
    {
        string path = PackFile(pack);
        if (!IsPack(pack) || !File.Exists(path))
        {
            return null;
        }
        try
        {
            return LevelFileReader.Read(path).Ranks;
        }
        catch (LevelFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Starts a run as a player does: the menu first, with its long-lived managers. A pack scene is
    /// then entered at the given level (1 when none is given), as a level button would.
    /// </summary>
    public static void Start(Engine engine, string scene, int? level = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(scene);
        if (!IsPack(scene))
        {
            engine.LoadSceneNow(scene);
            return;
        }
        engine.LoadSceneNow(MenuScene.Name);
        var entry = new GameObject("Direct Level Entry").AddComponent<DirectLevelEntry>();
        entry.pack = scene;
        entry.level = level ?? 1;
    }

    /// <summary>Silences the background music of the running game for the rest of the run.</summary>
    public static void MuteMusic()
    {
        if (Menus.MusicManager.instance.IsAlive() && Menus.MusicManager.instance.GetComponent<Platform.Audio.AudioSource>() is { } song)
        {
            song.Volume = 0f;
        }
    }
}
