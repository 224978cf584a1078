using System;
using Zelvo.Platform.Serialization;

namespace Zelvo.Records;

/// <summary>The records as the records file holds them: the sixteen arrays of the store, shared, not copied.</summary>
public sealed class PlayerData
{
    public const string ClassName = "PlayerData";

    public float[] packARecords;
    public float[] packBRecords;
    public float[] packCRecords;
    public float[] packDRecords;
    public float[] packERecords;
    public float[] packFRecords;
    public float[] packGRecords;
    public float[] packHRecords;
    public int[] packAMoves;
    public int[] packBMoves;
    public int[] packCMoves;
    public int[] packDMoves;
    public int[] packEMoves;
    public int[] packFMoves;
    public int[] packGMoves;
    public int[] packHMoves;

    private static readonly string[] RecordNames =
        { "packARecords", "packBRecords", "packCRecords", "packDRecords", "packERecords", "packFRecords", "packGRecords", "packHRecords" };

    private static readonly string[] MoveNames =
        { "packAMoves", "packBMoves", "packCMoves", "packDMoves", "packEMoves", "packFMoves", "packGMoves", "packHMoves" };

    public PlayerData(LevelInfoManager info)
    {
        ArgumentNullException.ThrowIfNull(info);
        packARecords = info.packARecords;
        packBRecords = info.packBRecords;
        packCRecords = info.packCRecords;
        packDRecords = info.packDRecords;
        packERecords = info.packERecords;
        packFRecords = info.packFRecords;
        packGRecords = info.packGRecords;
        packHRecords = info.packHRecords;
        packAMoves = info.packAMoves;
        packBMoves = info.packBMoves;
        packCMoves = info.packCMoves;
        packDMoves = info.packDMoves;
        packEMoves = info.packEMoves;
        packFMoves = info.packFMoves;
        packGMoves = info.packGMoves;
        packHMoves = info.packHMoves;
    }

    private PlayerData(float[][] times, int[][] moves)
    {
        (packARecords, packBRecords, packCRecords, packDRecords) = (times[0], times[1], times[2], times[3]);
        (packERecords, packFRecords, packGRecords, packHRecords) = (times[4], times[5], times[6], times[7]);
        (packAMoves, packBMoves, packCMoves, packDMoves) = (moves[0], moves[1], moves[2], moves[3]);
        (packEMoves, packFMoves, packGMoves, packHMoves) = (moves[4], moves[5], moves[6], moves[7]);
    }

    /// <summary>The members of the file, in their order: the eight times arrays, then the eight moves arrays.</summary>
    public static NrbfField[] Fields { get; } = BuildFields();

    private static NrbfField[] BuildFields()
    {
        var fields = new NrbfField[16];
        for (int i = 0; i < 8; i++)
        {
            fields[i] = NrbfField.Array(RecordNames[i], NrbfPrimitiveType.Single);
            fields[8 + i] = NrbfField.Array(MoveNames[i], NrbfPrimitiveType.Int32);
        }
        return fields;
    }

    /// <summary>The times arrays A to H.</summary>
    public float[][] Times => new[] { packARecords, packBRecords, packCRecords, packDRecords, packERecords, packFRecords, packGRecords, packHRecords };

    /// <summary>The moves arrays A to H.</summary>
    public int[][] Moves => new[] { packAMoves, packBMoves, packCMoves, packDMoves, packEMoves, packFMoves, packGMoves, packHMoves };

    internal NrbfClass ToRecord(string libraryName)
    {
        var members = new NrbfMember[16];
        float[][] times = Times;
        int[][] moves = Moves;
        for (int i = 0; i < 8; i++)
        {
            members[i] = NrbfMember.Array(RecordNames[i], times[i]);
            members[8 + i] = NrbfMember.Array(MoveNames[i], moves[i]);
        }
        return new NrbfClass(ClassName, libraryName, members);
    }

    public static PlayerData FromRecord(NrbfClass record)
    {
        var times = new float[8][];
        var moves = new int[8][];
        for (int i = 0; i < 8; i++)
        {
            times[i] = record.Get<float[]>(RecordNames[i]);
            moves[i] = record.Get<int[]>(MoveNames[i]);
        }
        return new PlayerData(times, moves);
    }
}
