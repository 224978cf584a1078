using System;
using System.Diagnostics;
using Zelvo.Platform.Fixtures;
using Zelvo.Platform.Serialization;

namespace Zelvo.Bench;

/// <summary>
/// Writes and reads the records file (16 arrays of 12) with our writer and reader, and with the
/// binary formatter in the same run: time and bytes allocated per file.
/// </summary>
internal static class RecordsFileBenchmark
{
    private const int Rounds = 20000;

    public static int Run()
    {
        var records = new PlayerData();
        records.packCRecords[4] = 31.5f;
        records.packFMoves[11] = 17;
        NrbfField[] fields = Fields();
        NrbfClass description = Describe(records);
        byte[] file = NrbfWriter.ToBytes(description);
        if (!file.AsSpan().SequenceEqual(Formatter.Serialize(records)))
        {
            Console.Error.WriteLine("records: our bytes differ from the formatter's");
            return 1;
        }

        Measure("write, ours", () => NrbfWriter.ToBytes(Describe(records)));
        Measure("write, formatter", () => Formatter.Serialize(records));
        Measure("read, ours", () => NrbfReader.Read(file, "PlayerData", fields));
        Measure("read, formatter", () => Formatter.Deserialize(file));
        Console.WriteLine($"records: file of {file.Length} bytes");
        return 0;
    }

    private static void Measure(string name, Func<object> operation)
    {
        for (int i = 0; i < Rounds / 10; i++)
        {
            operation();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Rounds; i++)
        {
            operation();
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"records: {name,-17} {watch.Elapsed.TotalMilliseconds * 1000 / Rounds,8:F2} us a file, " +
            $"{allocated / (double)Rounds,9:F0} bytes allocated a file");
    }

    // As the game will map its records: the sixteen arrays by name, in declaration order.
    private static NrbfClass Describe(PlayerData data) => new("PlayerData", Formatter.Library,
    [
        NrbfMember.Array("packARecords", data.packARecords), NrbfMember.Array("packBRecords", data.packBRecords),
        NrbfMember.Array("packCRecords", data.packCRecords), NrbfMember.Array("packDRecords", data.packDRecords),
        NrbfMember.Array("packERecords", data.packERecords), NrbfMember.Array("packFRecords", data.packFRecords),
        NrbfMember.Array("packGRecords", data.packGRecords), NrbfMember.Array("packHRecords", data.packHRecords),
        NrbfMember.Array("packAMoves", data.packAMoves), NrbfMember.Array("packBMoves", data.packBMoves),
        NrbfMember.Array("packCMoves", data.packCMoves), NrbfMember.Array("packDMoves", data.packDMoves),
        NrbfMember.Array("packEMoves", data.packEMoves), NrbfMember.Array("packFMoves", data.packFMoves),
        NrbfMember.Array("packGMoves", data.packGMoves), NrbfMember.Array("packHMoves", data.packHMoves),
    ]);

    private static NrbfField[] Fields()
    {
        var fields = new NrbfField[16];
        for (int i = 0; i < 8; i++)
        {
            fields[i] = NrbfField.Array($"pack{(char)('A' + i)}Records", NrbfPrimitiveType.Single);
            fields[i + 8] = NrbfField.Array($"pack{(char)('A' + i)}Moves", NrbfPrimitiveType.Int32);
        }
        return fields;
    }
}
