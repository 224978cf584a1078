using System;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Logging;

namespace Zelvo.Records;

/// <summary>
/// The records store: best times and fewest moves of every level of the eight packs, loaded from
/// the records file at start, and the two values handed from one scene to the next.
/// </summary>
public sealed class LevelInfoManager : Component
{
    public const int LevelsPerPack = 12;

    #pragma warning disable CA2211 // the one manager is reached through this slot, which the scene loader replaces
    public static LevelInfoManager? instance;
    #pragma warning restore CA2211

    public int currentLevelEnter;
    public int currentMenuVcam = 3;
    public float[] packARecords = new float[LevelsPerPack];
    public float[] packBRecords = new float[LevelsPerPack];
    public float[] packCRecords = new float[LevelsPerPack];
    public float[] packDRecords = new float[LevelsPerPack];
    public float[] packERecords = new float[LevelsPerPack];
    public float[] packFRecords = new float[LevelsPerPack];
    public float[] packGRecords = new float[LevelsPerPack];
    public float[] packHRecords = new float[LevelsPerPack];
    public int[] packAMoves = new int[LevelsPerPack];
    public int[] packBMoves = new int[LevelsPerPack];
    public int[] packCMoves = new int[LevelsPerPack];
    public int[] packDMoves = new int[LevelsPerPack];
    public int[] packEMoves = new int[LevelsPerPack];
    public int[] packFMoves = new int[LevelsPerPack];
    public int[] packGMoves = new int[LevelsPerPack];
    public int[] packHMoves = new int[LevelsPerPack];

    // The records as the file held them when the game started: an achievement they already earned
    // was earned in an earlier run, so the player is not told of it again at every start.
    private float[][] timesAtStart = NoRecords<float>();
    private int[][] movesAtStart = NoRecords<int>();

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => MakeSingleton();

    public void MakeSingleton() => Singleton.Claim(ref instance, this, keepOnLoad: true);

    protected override void Start()
    {
        if (instance != this)
        {
            return;
        }
        PlayerData? data = SaveSystem.LoadGame();
        if (data is null)
        {
            // The store was made with twelve empty slots in every array, which is what a first start plays with.
            return;
        }
        // Pack H is restored from the file like the others, so its records are not lost at the next start.
        (float[][] times, int[][] moves) = RecordValues.Restore(data, Log.Warning);
        (packARecords, packBRecords, packCRecords, packDRecords) = (times[0], times[1], times[2], times[3]);
        (packERecords, packFRecords, packGRecords, packHRecords) = (times[4], times[5], times[6], times[7]);
        (packAMoves, packBMoves, packCMoves, packDMoves) = (moves[0], moves[1], moves[2], moves[3]);
        (packEMoves, packFMoves, packGMoves, packHMoves) = (moves[4], moves[5], moves[6], moves[7]);
        timesAtStart = Array.ConvertAll(times, static t => (float[])t.Clone());
        movesAtStart = Array.ConvertAll(moves, static m => (int[])m.Clone());
    }

    /// <summary>The times array of a pack name, or null for any other name.</summary>
    public float[]? TimesOf(string pack) => GameNames.PackIndex(pack) switch
    {
        0 => packARecords,
        1 => packBRecords,
        2 => packCRecords,
        3 => packDRecords,
        4 => packERecords,
        5 => packFRecords,
        6 => packGRecords,
        7 => packHRecords,
        _ => null,
    };

    /// <summary>The moves array of a pack name, or null for any other name.</summary>
    public int[]? MovesOf(string pack) => GameNames.PackIndex(pack) switch
    {
        0 => packAMoves,
        1 => packBMoves,
        2 => packCMoves,
        3 => packDMoves,
        4 => packEMoves,
        5 => packFMoves,
        6 => packGMoves,
        7 => packHMoves,
        _ => null,
    };

    public float CheckTime(string pack) => Sum(Store.TimesOf(pack));

    public int CheckMoves(string pack) => Sum(Store.MovesOf(pack));

    public bool CheckPackCompleted(string pack)
    {
        bool timeMode = InputManager.inputs.IsAlive() && InputManager.inputs.modeTime;
        return timeMode ? AllSet(Store.TimesOf(pack)) : AllSet(Store.MovesOf(pack));
    }

    /// <summary>Whether the records as read at start had every level of the pack in that mode; false without a records file.</summary>
    public bool CompletedAtStart(string pack, bool timeMode) =>
        timeMode ? AllSet(AtStart(Store.timesAtStart, pack)) : AllSet(AtStart(Store.movesAtStart, pack));

    /// <summary>The pack's total time as the records read at start give it.</summary>
    public float TimeAtStart(string pack) => Sum(AtStart(Store.timesAtStart, pack));

    /// <summary>The pack's total moves as the records read at start give it.</summary>
    public int MovesAtStart(string pack) => Sum(AtStart(Store.movesAtStart, pack));

    private static T[]? AtStart<T>(T[][] packs, string pack) => GameNames.PackIndex(pack) is int i and >= 0 && i < packs.Length ? packs[i] : null;

    private static T[][] NoRecords<T>()
    {
        var packs = new T[GameNames.PackNames.Length][];
        for (int i = 0; i < packs.Length; i++)
        {
            packs[i] = new T[LevelsPerPack];
        }
        return packs;
    }

    private static float Sum(float[]? values)
    {
        float total = 0f;
        for (int i = 0; values is not null && i < values.Length; i++)
        {
            total += values[i];
        }
        return total;
    }

    private static int Sum(int[]? values)
    {
        int total = 0;
        for (int i = 0; values is not null && i < values.Length; i++)
        {
            total += values[i];
        }
        return total;
    }

    /// <summary>Every level has a record; a name that is not a pack's counts as complete.</summary>
    private static bool AllSet(float[]? values) => values is null || Array.TrueForAll(values, static t => t != 0f);

    private static bool AllSet(int[]? values) => values is null || Array.TrueForAll(values, static m => m != 0);

    /// <summary>All three questions read the live store, whichever store object they are asked on.</summary>
    private LevelInfoManager Store => instance.IsAlive() ? instance : this;
}
