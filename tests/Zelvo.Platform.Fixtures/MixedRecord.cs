using System;

#pragma warning disable CA1050 // Kept beside the game's records in the global namespace, as they are.

/// <summary>
/// Every primitive type, two uses of one enum class and arrays on both sides of an enum: the
/// shapes whose object ids and records the game's two classes do not reach.
/// </summary>
[Serializable]
public class MixedRecord
{
    public int[] before = [1, 2, 3];
    public ZelvoInputType first = ZelvoInputType.Touch;
    public double[] after = [0.5, -1e300];
    public ZelvoInputType second;
    public bool flag = true;
    public byte b = 200;
    public sbyte sb = -100;
    public short s = -30000;
    public ushort us = 60000;
    public int i = -7;
    public uint ui = 4000000000;
    public long l = long.MinValue;
    public ulong ul = ulong.MaxValue;
    public float f = 1.5f;
    public double d = Math.PI;
    public bool[] flags = [true, false, true];
    public long[] longs = [long.MaxValue];
    public byte[] bytes = [];
}
