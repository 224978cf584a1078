/*
 * Holds the records as eight float arrays and eight int arrays of twelve zeros. The formatter
 * stores fields by name and type, so renaming or retyping one changes the bytes. The lengths are
 * only defaults, since an array carries its own length in the stream.
 */
using System;

#pragma warning disable CA1050 // The formatter names the class by its full name, which the files hold as "PlayerData".

/// <summary>The records class as the game's first builds serialised it with the formatter.</summary>
[Serializable]
public class PlayerData
{
    public float[] packARecords = new float[12];
    public float[] packBRecords = new float[12];
    public float[] packCRecords = new float[12];
    public float[] packDRecords = new float[12];
    public float[] packERecords = new float[12];
    public float[] packFRecords = new float[12];
    public float[] packGRecords = new float[12];
    public float[] packHRecords = new float[12];
    public int[] packAMoves = new int[12];
    public int[] packBMoves = new int[12];
    public int[] packCMoves = new int[12];
    public int[] packDMoves = new int[12];
    public int[] packEMoves = new int[12];
    public int[] packFMoves = new int[12];
    public int[] packGMoves = new int[12];
    public int[] packHMoves = new int[12];
}
