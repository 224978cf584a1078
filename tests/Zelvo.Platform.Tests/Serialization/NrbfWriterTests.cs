/*
 * Holds NrbfWriter to the exact bytes of the real formatter. Graphs supplies the objects, and each
 * is serialized twice: by Formatter directly, and by NrbfWriter from its description. The reader
 * tests borrow Graphs and AwkwardRecords, so a change to either also changes what they cover.
 */
using System;
using System.Collections.Generic;
using Xunit;
using Zelvo.Platform.Fixtures;
using Zelvo.Platform.Serialization;

namespace Zelvo.Platform.Tests.Serialization;

public class NrbfWriterTests
{
    public static TheoryData<string, object> Graphs()
    {
        var data = new TheoryData<string, object>
        {
            { "records, all zero", new PlayerData() },
            { "records, awkward values", AwkwardRecords() },
            { "records, arrays of other lengths", RecordsOfLengths(0, 1, 13, 2, 0, 12, 100, 3, 1, 0, 13, 5, 12, 7, 0, 1) },
            { "options, both modes off, swipe", new OptionData { rotationSpeed = 2, audioLevel = 0.75f } },
            { "options, touch", new OptionData { modeTime = true, inverted = true, language = 3, noRotation = true, audioLevel = 1f, inputType = ZelvoInputType.Touch, firstTimePlayer = true } },
            { "every primitive, two enums", new MixedRecord() },
        };
        // The same array in several members is written once; the id counter still moves on.
        var shared = new PlayerData();
        // The second line copies the reference just set, so three members end up holding one float
        // array, while two share one int array.
        shared.packCRecords = shared.packARecords;
        shared.packDRecords = shared.packCRecords;
        shared.packGMoves = shared.packAMoves;
        data.Add("records, shared arrays", shared);
        return data;
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Writes_the_formatters_bytes(string name, object graph)
    {
        byte[] expected = Formatter.Serialize(graph);
        byte[] actual = NrbfWriter.ToBytes(Describe.Object(graph));
        Assert.True(expected.AsSpan().SequenceEqual(actual), $"{name}: first difference at byte {FirstDifference(expected, actual)}");
    }

    /// <summary>
    /// Picks values that a careless copy would lose: -0f equals 0f and NaN equals nothing under the
    /// usual operators, so only a comparison of bytes tells them apart. Each list is doubled to
    /// sixteen elements.
    /// </summary>
    internal static PlayerData AwkwardRecords()
    {
        var records = new PlayerData();
        float[] floats = [0f, -1.25f, float.Epsilon, float.MaxValue, float.NaN, -0f, float.NegativeInfinity, 3.14159f];
        int[] ints = [0, -1, int.MinValue, int.MaxValue, 12, 1 << 24, -99, 7];
        records.packARecords = [.. floats, .. floats];
        records.packDMoves = [.. ints, .. ints];
        records.packHRecords[11] = float.MinValue;
        records.packHMoves[0] = int.MinValue;
        return records;
    }

    /// <summary>
    /// Needs at least sixteen lengths: the first eight size the float arrays, the next eight the
    /// int arrays. Each array gets its own fill, so swapped members show up: index 2 with length 13
    /// gives packCRecords thirteen times 2.5, and index 8 with length 1 gives packAMoves a single
    /// -8.
    /// </summary>
    internal static PlayerData RecordsOfLengths(params int[] lengths)
    {
        var records = new PlayerData();
        var floats = new List<float[]>();
        var ints = new List<int[]>();
        for (int i = 0; i < 16; i++)
        {
            if (i < 8)
            {
                floats.Add(new float[lengths[i]]);
                Array.Fill(floats[i], i + 0.5f);
            }
            else
            {
                ints.Add(new int[lengths[i]]);
                Array.Fill(ints[i - 8], -i);
            }
        }
        (records.packARecords, records.packBRecords, records.packCRecords, records.packDRecords) = (floats[0], floats[1], floats[2], floats[3]);
        (records.packERecords, records.packFRecords, records.packGRecords, records.packHRecords) = (floats[4], floats[5], floats[6], floats[7]);
        (records.packAMoves, records.packBMoves, records.packCMoves, records.packDMoves) = (ints[0], ints[1], ints[2], ints[3]);
        (records.packEMoves, records.packFMoves, records.packGMoves, records.packHMoves) = (ints[4], ints[5], ints[6], ints[7]);
        return records;
    }

    /// <summary>
    /// When one array is the start of the other, the answer is the shorter length: 10 bytes against
    /// their first 8 gives 8. The message is built on success too, so equal arrays must also be
    /// handled.
    /// </summary>
    private static int FirstDifference(byte[] expected, byte[] actual)
    {
        int common = Math.Min(expected.Length, actual.Length);
        for (int i = 0; i < common; i++)
        {
            if (expected[i] != actual[i])
            {
                return i;
            }
        }
        return common;
    }
}
