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

    public float CheckTime(string pack)
    {
        float[]? times = Store.TimesOf(pack);
        float total = 0f;
        if (times is not null)
        {
            for (int i = 0; i < times.Length; i++)
            {
                total += times[i];
            }
        }
        return total;
    }

    public int CheckMoves(string pack)
    {
        int[]? moves = Store.MovesOf(pack);
        int total = 0;
        if (moves is not null)
        {
            for (int i = 0; i < moves.Length; i++)
            {
                total += moves[i];
            }
        }
        return total;
    }

    public bool CheckPackCompleted(string pack)
    {
        bool timeMode = InputManager.inputs.IsAlive() && InputManager.inputs.modeTime;
        if (timeMode)
        {
            float[]? times = Store.TimesOf(pack);
            return times is null || Array.TrueForAll(times, static t => t != 0f);
        }
        int[]? moves = Store.MovesOf(pack);
        return moves is null || Array.TrueForAll(moves, static m => m != 0);
    }

    /// <summary>All three questions read the live store, whichever store object they are asked on.</summary>
    private LevelInfoManager Store => instance.IsAlive() ? instance : this;
}
