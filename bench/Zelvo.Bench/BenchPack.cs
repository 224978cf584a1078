using System;
using System.Globalization;
using System.IO;
using System.Text;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Input;
using Zelvo.Platform.Physics;
using Zelvo.Scenes;

namespace Zelvo.Bench;

/// <summary>
/// Pack A as the game plays it in time mode, its levels repeated to make scenes of any size in steps
/// of twelve, entered at its busiest level (the most colliders), with turns pressed on a fixed beat
/// or none at all.
/// </summary>
internal sealed class BenchPack : IDisposable
{
    /// <summary>Frames between two turns: long enough for the ball to fall and roll, short enough to keep it moving.</summary>
    public const int TurnBeat = 50;

    private readonly string folder;
    private readonly bool ownsFolder;
    private long turns;

    private readonly bool turning;

    /// <summary>Enters the pack on the data folder given, or on one of its own, removed again by <see cref="Dispose"/>.</summary>
    public BenchPack(int levels, bool turning = true, string? dataFolder = null)
    {
        this.turning = turning;
        Pack = Repeated(levels);
        ownsFolder = dataFolder is null;
        folder = dataFolder ?? Directory.CreateTempSubdirectory("zelvo-bench-pack-").FullName;
        Level = Busiest(Pack);
        Host = new HeadlessHost(folder);
        ZelvoGame.RegisterScenes(Host.Engine.Scenes);
        Host.Engine.Scenes.Register(Pack.Name, () => PackScene.Build(Pack));
        Host.ExtraInput = PressTurns;
        ZelvoGame.Start(Host.Engine, Pack.Name, Level);
        // The clock runs from the first turn, as a player racing the records sees it.
        Zelvo.Core.InputManager.inputs!.modeTime = true;
        Zelvo.Core.InputManager.inputs.modeMove = false;
        for (int i = 0; i < 600 && Host.Engine.ActiveSceneName != Pack.Name; i++)
        {
            Host.Step();
        }
        if (Host.Engine.ActiveSceneName != Pack.Name)
        {
            throw new InvalidOperationException($"{Pack.Name} was not entered.");
        }
    }

    public LevelPackDefinition Pack { get; }

    public HeadlessHost Host { get; }

    /// <summary>The level played: Pack A's level with the most colliders.</summary>
    public int Level { get; }

    public int Colliders => GameObject.FindObjectsOfType<Collider2D>().Length;

    /// <summary>Still in the level it entered: the turns keep the ball busy without finishing it.</summary>
    public bool InLevel => Zelvo.Core.LevelOrderManager.instance is { } order && order.currentLevel == Level;

    /// <summary>Pack A's twelve levels, repeated until the pack holds the given number.</summary>
    public static LevelPackDefinition Repeated(int levels)
    {
        string path = ZelvoGame.PackFile("Pack A");
        string text = File.ReadAllText(path);
        int first = text.IndexOf("\nlevel ", StringComparison.Ordinal) + 1;
        string header = text[..first];
        string[] blocks = text[first..].Split("\n---\n");
        var built = new StringBuilder(header);
        for (int i = 0; i < levels; i++)
        {
            string block = blocks[i % blocks.Length];
            int nameAt = block.IndexOf('"', StringComparison.Ordinal);
            built.Append(CultureInfo.InvariantCulture, $"level {i + 1} ").Append(block[nameAt..].TrimEnd('\n')).Append('\n');
            if (i < levels - 1)
            {
                built.Append("---\n");
            }
        }
        return LevelFileReader.Parse(built.ToString(), Path.GetFileName(path));
    }

    private static int Busiest(LevelPackDefinition pack)
    {
        // Counted on the built scene, where every element has its colliders.
        var engine = new Engine(Path.GetTempPath(), new Zelvo.Platform.Services.HeadlessPlatformServices());
        LevelPackDefinition twelve = pack.Levels.Count > 12 ? Repeated(12) : pack;
        engine.Scenes.Register("Count", () => PackScene.Build(twelve));
        engine.LoadSceneNow("Count");
        int best = 1;
        int most = -1;
        for (int level = 1; level <= twelve.Levels.Count; level++)
        {
            GameObject? root = GameObject.Find(PackScene.LevelRootName(level));
            int count = root is null ? 0 : root.GetComponentsInChildren<Collider2D>(true).Length;
            if (count > most)
            {
                most = count;
                best = level;
            }
        }
        return best;
    }

    private void PressTurns(InputFrame input, long frame)
    {
        if (!turning || frame % TurnBeat != 0)
        {
            return;
        }
        // Left, left, right, right: gravity swings through half the compass and back, so the ball
        // crosses the level again and again.
        input.PressKey(turns++ % 4 < 2 ? Key.LeftArrow : Key.RightArrow);
    }

    public void Dispose()
    {
        if (ownsFolder)
        {
            Directory.Delete(folder, true);
        }
    }
}
