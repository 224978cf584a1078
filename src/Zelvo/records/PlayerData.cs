/*
 * Carries the records between the live store and the records file. On a save, SaveSystem wraps the
 * store in a new instance and turns it into a serializer record with ToRecord. On a load,
 * FromRecord fills a blank instance through the same schema, and RecordValues.Restore then copies
 * and checks the arrays before the store takes them. One schema drives both directions, so a
 * member's name, getter and setter must stay in step.
 */
using System;
using System.Collections.Generic;
using Zelvo.Platform.Serialization;

namespace Zelvo.Records;

/// <summary>The records as the records file holds them: the sixteen arrays of the store, shared, not copied.</summary>
public sealed class PlayerData
{
    /// <summary>
    /// Names the class both in the schema that writes the record and in SaveSystem.LoadGame's
    /// request to read it, so changing it affects files already saved.
    /// </summary>
    public const string ClassName = "PlayerData";

    /// <summary>
    /// Seconds, with level n at index n - 1. 0 means no record, which is why TimerManager stores at
    /// least 0.001 for a finish.
    /// </summary>
    public float[] packARecords;
    public float[] packBRecords;
    public float[] packCRecords;
    public float[] packDRecords;
    public float[] packERecords;
    public float[] packFRecords;
    public float[] packGRecords;
    public float[] packHRecords;
    /// <summary>
    /// Turn counts, indexed like the times. 0 again means no record, so a finish without a turn is
    /// stored as 1.
    /// </summary>
    public int[] packAMoves;
    public int[] packBMoves;
    public int[] packCMoves;
    public int[] packDMoves;
    public int[] packEMoves;
    public int[] packFMoves;
    public int[] packGMoves;
    public int[] packHMoves;

    /// <summary>
    /// Takes the store's array references, so a record set after this call shows here too; SaveGame
    /// builds an instance for each write and keeps none.
    /// </summary>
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

    /// <summary>
    /// Starting point for FromRecord: every array is non-null but empty, and Restore later pads any
    /// array shorter than twelve slots with zeros, so an empty one becomes a pack without records.
    /// </summary>
    private PlayerData()
    {
        packARecords = packBRecords = packCRecords = packDRecords = System.Array.Empty<float>();
        packERecords = packFRecords = packGRecords = packHRecords = System.Array.Empty<float>();
        packAMoves = packBMoves = packCMoves = packDMoves = System.Array.Empty<int>();
        packEMoves = packFMoves = packGMoves = packHMoves = System.Array.Empty<int>();
    }

    /// <summary>The file's members in their order, each once: the eight times arrays, then the eight moves arrays.</summary>
    private static readonly NrbfSchema<PlayerData> Schema = new NrbfSchema<PlayerData>(ClassName)
        .Array("packARecords", static d => d.packARecords, static (d, v) => d.packARecords = v)
        .Array("packBRecords", static d => d.packBRecords, static (d, v) => d.packBRecords = v)
        .Array("packCRecords", static d => d.packCRecords, static (d, v) => d.packCRecords = v)
        .Array("packDRecords", static d => d.packDRecords, static (d, v) => d.packDRecords = v)
        .Array("packERecords", static d => d.packERecords, static (d, v) => d.packERecords = v)
        .Array("packFRecords", static d => d.packFRecords, static (d, v) => d.packFRecords = v)
        .Array("packGRecords", static d => d.packGRecords, static (d, v) => d.packGRecords = v)
        .Array("packHRecords", static d => d.packHRecords, static (d, v) => d.packHRecords = v)
        .Array("packAMoves", static d => d.packAMoves, static (d, v) => d.packAMoves = v)
        .Array("packBMoves", static d => d.packBMoves, static (d, v) => d.packBMoves = v)
        .Array("packCMoves", static d => d.packCMoves, static (d, v) => d.packCMoves = v)
        .Array("packDMoves", static d => d.packDMoves, static (d, v) => d.packDMoves = v)
        .Array("packEMoves", static d => d.packEMoves, static (d, v) => d.packEMoves = v)
        .Array("packFMoves", static d => d.packFMoves, static (d, v) => d.packFMoves = v)
        .Array("packGMoves", static d => d.packGMoves, static (d, v) => d.packGMoves = v)
        .Array("packHMoves", static d => d.packHMoves, static (d, v) => d.packHMoves = v);

    /// <summary>The members of the file, in their order.</summary>
    public static IReadOnlyList<NrbfField> Fields => Schema.Fields;

    /// <summary>The times arrays A to H.</summary>
    public float[][] Times => new[] { packARecords, packBRecords, packCRecords, packDRecords, packERecords, packFRecords, packGRecords, packHRecords };

    /// <summary>The moves arrays A to H.</summary>
    public int[][] Moves => new[] { packAMoves, packBMoves, packCMoves, packDMoves, packEMoves, packFMoves, packGMoves, packHMoves };

    internal NrbfClass ToRecord(string libraryName) => Schema.Write(this, libraryName);

    /// <summary>
    /// Values come back unchecked and lengths may differ from twelve; RecordValues.Restore must run
    /// before the store uses them.
    /// </summary>
    public static PlayerData FromRecord(NrbfClass record) => Schema.Read(record, new PlayerData());
}
