/*
 * Run sets up an instance of its own and compares the writer's bytes with the formatter's; only if
 * they match does the timed run start, so both sides are measured on the same file.
 * BenchmarkDotNet then calls Setup on the instance it times, which prepares the records, field
 * list and file bytes that the benchmarks use. Describe names the arrays for writing and Fields
 * names them for reading, so the two must change together.
 */
using System;
using BenchmarkDotNet.Attributes;
using Zelvo.Platform.Fixtures;
using Zelvo.Platform.Serialization;

namespace Zelvo.Bench;

/// <summary>
/// Writes and reads the records file (16 arrays of 12) with our writer and reader, and with the
/// binary formatter in the same run: time and bytes allocated per file.
/// </summary>
public class RecordsFileBenchmark
{
    private readonly PlayerData records = new();
    private NrbfField[] fields = null!;
    private byte[] file = null!;

    public static int Run()
    {
        var check = new RecordsFileBenchmark();
        check.Setup();
        if (!check.file.AsSpan().SequenceEqual(Formatter.Serialize(check.records)))
        {
            Console.Error.WriteLine("records: our bytes differ from the formatter's");
            return 1;
        }
        Console.WriteLine($"records: file of {check.file.Length} bytes");
        BenchmarkDotNet.Reports.Summary summary = BenchRun.Run<RecordsFileBenchmark>();
        // Times and allocations are only reported; the exit code is 1 for critical validation
        // errors or a run without reports.
        return summary.HasCriticalValidationErrors || summary.Reports.Length == 0 ? 1 : 0;
    }

    [GlobalSetup]
    public void Setup()
    {
        // One float and one int entry get known values, so the byte comparison covers both element
        // types.
        records.packCRecords[4] = 31.5f;
        records.packFMoves[11] = 17;
        fields = Fields();
        file = NrbfWriter.ToBytes(Describe(records));
    }

    /// <summary>
    /// Describe runs inside the timed call, so building the member list counts towards our time and
    /// bytes.
    /// </summary>
    [Benchmark(Description = "write, ours")]
    public byte[] WriteOurs() => NrbfWriter.ToBytes(Describe(records));

    [Benchmark(Description = "write, formatter")]
    public byte[] WriteFormatter() => Formatter.Serialize(records);

    [Benchmark(Description = "read, ours")]
    public object ReadOurs() => NrbfReader.Read(file, "PlayerData", fields);

    [Benchmark(Description = "read, formatter")]
    public object ReadFormatter() => Formatter.Deserialize(file);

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
        // Each pass fills two slots, keeping Describe's order: i = 2 gives packCRecords at 2 and
        // packCMoves at 10.
        for (int i = 0; i < 8; i++)
        {
            fields[i] = NrbfField.Array($"pack{(char)('A' + i)}Records", NrbfPrimitiveType.Single);
            fields[i + 8] = NrbfField.Array($"pack{(char)('A' + i)}Moves", NrbfPrimitiveType.Int32);
        }
        return fields;
    }
}
