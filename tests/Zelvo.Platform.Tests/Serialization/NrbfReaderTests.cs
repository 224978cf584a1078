/*
 * Checks NrbfReader against files made by the real formatter, files made by NrbfWriter and files
 * damaged on purpose. Each read names the class and the fields it demands, which Describe derives
 * from the fixtures. Good files must come back as the same record; bad ones must end in a
 * NotARecord status with a reason, not in an exception. The huge-length tests also bound the
 * memory a refusal may cost, and the last test covers the path through the disk.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Platform.Fixtures;
using Zelvo.Platform.Serialization;

namespace Zelvo.Platform.Tests.Serialization;

public class NrbfReaderTests
{
    /// <summary>
    /// The tests below share these arrays, so a case that needs another demand copies one before
    /// changing it.
    /// </summary>
    private static readonly NrbfField[] RecordFields = Describe.Fields(new PlayerData());
    private static readonly NrbfField[] OptionFields = Describe.Fields(new OptionData());

    /// <summary>
    /// Runs the writer tests' graphs the other way: formatter bytes are read into a record, and
    /// that record is written out again for comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(NrbfWriterTests.Graphs), MemberType = typeof(NrbfWriterTests))]
    public void Formatter_files_read_back_into_the_same_record(string name, object graph)
    {
        byte[] file = Formatter.Serialize(graph);

        NrbfReadResult result = NrbfReader.Read(file, graph.GetType().FullName!, Describe.Fields(graph));

        Assert.True(result.Status == NrbfReadStatus.Read, $"{name}: {result.Failure}");
        Assert.Equal(Formatter.Library, result.Record!.LibraryName);
        // Writing what was read gives the file again, every value bit for bit and in its place, except
        // that an array two members shared comes back as two: each member reads as its own copy.
        foreach (System.Reflection.FieldInfo field in graph.GetType().GetFields().Where(f => f.FieldType.IsArray))
        {
            // The file was serialized before this loop, so the reader did meet the shared
            // references; only the expected bytes below are made from separate copies.
            field.SetValue(graph, ((Array)field.GetValue(graph)!).Clone());
        }
        Assert.Equal(Formatter.Serialize(graph), NrbfWriter.ToBytes(result.Record));
    }

    /// <summary>
    /// The file is written under a foreign library name, which the reader must report rather than
    /// compare with the fixture's own. An enum member is fetched as its Int32 value.
    /// </summary>
    [Fact]
    public void Any_library_name_is_accepted_and_values_come_out_typed()
    {
        var options = new OptionData { modeTime = true, rotationSpeed = 4, audioLevel = 0.25f, inputType = ZelvoInputType.Touch };
        byte[] file = NrbfWriter.ToBytes(Describe.Object(options, "Another.Build, Version=0.0.0.1, Culture=neutral, PublicKeyToken=null"));

        NrbfClass record = NrbfReader.Read(file, "OptionData", OptionFields).Record!;

        Assert.Equal("Another.Build, Version=0.0.0.1, Culture=neutral, PublicKeyToken=null", record.LibraryName);
        Assert.True(record.Get<bool>("modeTime"));
        Assert.False(record.Get<bool>("modeMove"));
        Assert.Equal(4, record.Get<int>("rotationSpeed"));
        Assert.Equal(0.25f, record.Get<float>("audioLevel"));
        Assert.Equal((int)ZelvoInputType.Touch, record.Get<int>("inputType"));
    }

    /// <summary>
    /// Each row holds a label, the file, the class name asked for and the fields demanded. Most
    /// rows pair an intact file with a demand it does not meet, so the refusal has to come from
    /// comparing types and names, not from broken bytes.
    /// </summary>
    public static TheoryData<string, byte[], string, NrbfField[]> BadFiles()
    {
        byte[] records = Formatter.Serialize(new PlayerData());
        byte[] options = Formatter.Serialize(new OptionData());
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        var random = new Random(7);
        byte[] noise = new byte[600];
        random.NextBytes(noise);
        // A header followed by noise gets past the first check of the decoder.
        byte[] headedNoise = [.. records.AsSpan(0, 17), .. noise];
        // The spread copies the shared array. Index 8 must stay the position of packAMoves, as 7
        // and 0 below must stay those of inputType and modeMove: a changed field order in the
        // fixture would replace the wrong demand.
        NrbfField[] movesAsFloats = [.. RecordFields];
        movesAsFloats[8] = NrbfField.Array("packAMoves", NrbfPrimitiveType.Single);
        NrbfField[] enumAsInt = [.. OptionFields];
        enumAsInt[7] = NrbfField.Primitive("inputType", NrbfPrimitiveType.Int32);
        NrbfField[] flagAsInt = [.. OptionFields];
        flagAsInt[0] = NrbfField.Primitive("modeMove", NrbfPrimitiveType.Int32);
        // The next two classes keep every member of this one except a single replacement of the
        // same name, so only that member's type can cause the refusal.
        var intInsteadOfEnum = Describe.Object(new OptionData());
        var withPlainInt = new NrbfClass("OptionData", Formatter.Library,
            intInsteadOfEnum.Members.Select(m => m.Name == "inputType" ? NrbfMember.Primitive("inputType", 1) : m));
        // Stores modeMove as an enum; the row using it demands Int32 there through flagAsInt, so
        // an enum must not pass for its underlying number.
        var enumOfLongs = new NrbfClass("OptionData", Formatter.Library,
            intInsteadOfEnum.Members.Select(m => m.Name == "modeMove" ? NrbfMember.Enum("modeMove", "ZelvoInputType", 0) : m));
        return new TheoryData<string, byte[], string, NrbfField[]>
        {
            { "empty", [], "PlayerData", RecordFields },
            { "random bytes", noise, "PlayerData", RecordFields },
            { "a header, then random bytes", headedNoise, "PlayerData", RecordFields },
            { "no message end", records[..^1], "PlayerData", RecordFields },
            { "options read as records", options, "PlayerData", RecordFields },
            { "records read as options", records, "OptionData", OptionFields },
            { "another class with arrays", Formatter.Serialize(new MixedRecord()), "PlayerData", RecordFields },
            { "a bare array", Formatter.Serialize(new float[12]), "PlayerData", RecordFields },
            { "a bare string", Formatter.Serialize("PlayerData"), "PlayerData", RecordFields },
            { "a class in a namespace", Formatter.Serialize(new Zelvo.Platform.Tests.Serialization.Nested.PlayerData()), "PlayerData", RecordFields },
            { "Int32 array where Single is demanded", records, "PlayerData", movesAsFloats },
            { "enum where Int32 is demanded", options, "OptionData", enumAsInt },
            { "Int32 where an enum is demanded", NrbfWriter.ToBytes(withPlainInt), "OptionData", OptionFields },
            { "an enum where a flag is demanded", NrbfWriter.ToBytes(enumOfLongs), "OptionData", flagAsInt },
            { "Boolean where Int32 is demanded", options, "OptionData", flagAsInt },
            { "a member the file lacks", options, "OptionData", [.. OptionFields, NrbfField.Primitive("leaderboardToggle", NrbfPrimitiveType.Boolean)] },
        };
    }

    /// <summary>
    /// A refusal has three parts that must agree: the status, a null Record and a Failure text that
    /// says something.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_are_not_records(string name, byte[] file, string className, NrbfField[] fields)
    {
        NrbfReadResult result = NrbfReader.Read(file, className, fields);

        Assert.True(result.Status == NrbfReadStatus.NotARecord, name);
        Assert.Null(result.Record);
        Assert.False(string.IsNullOrEmpty(result.Failure));
    }

    /// <summary>
    /// Tries each prefix from zero bytes up to one byte short of the whole file, so cuts fall
    /// between records as well as inside names, counts and values.
    /// </summary>
    [Fact]
    public void Every_truncation_of_a_file_is_not_a_record()
    {
        byte[] records = Formatter.Serialize(NrbfWriterTests.AwkwardRecords());
        for (int length = 0; length < records.Length; length++)
        {
            Assert.Equal(NrbfReadStatus.NotARecord, NrbfReader.Read(records.AsSpan(0, length), "PlayerData", RecordFields).Status);
        }
        byte[] options = Formatter.Serialize(new OptionData());
        for (int length = 0; length < options.Length; length++)
        {
            Assert.Equal(NrbfReadStatus.NotARecord, NrbfReader.Read(options.AsSpan(0, length), "OptionData", OptionFields).Status);
        }
    }

    /// <summary>
    /// The result may be either status, since a hit can land on harmless bytes; an exception is
    /// what fails the test, along with a status that disagrees with Record or Failure. The seed is
    /// fixed, so a failing round comes back on the next run.
    /// </summary>
    [Fact]
    public void Randomly_damaged_files_never_throw()
    {
        var random = new Random(20261223);
        (byte[] File, string Class, NrbfField[] Fields)[] originals =
        [
            (Formatter.Serialize(NrbfWriterTests.AwkwardRecords()), "PlayerData", RecordFields),
            (Formatter.Serialize(new OptionData { inputType = ZelvoInputType.Touch }), "OptionData", OptionFields),
        ];
        for (int round = 0; round < 3000; round++)
        {
            (byte[] original, string className, NrbfField[] fields) = originals[round % 2];
            // Damage goes into a clone, because each original is used again every second round and
            // hits must not pile up in it.
            byte[] damaged = (byte[])original.Clone();
            // The upper bound of Next is exclusive, so a round makes one to three hits. A hit may
            // write the byte that was already there.
            for (int hits = random.Next(1, 4); hits > 0; hits--)
            {
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            }

            NrbfReadResult result = NrbfReader.Read(damaged, className, fields);

            // A hit inside a value or a name the reader ignores still reads; the rest is refused with a reason.
            Assert.Equal(result.Status == NrbfReadStatus.Read, result.Record is not null);
            Assert.Equal(result.Status == NrbfReadStatus.Read, result.Failure is null);
        }
    }

    /// <summary>
    /// Finds where the formatter put certain four-byte numbers, as offsets the theory below
    /// overwrites. With a library name of 80 characters, classRecord is 17 + 6 + 80 = 103, and the
    /// member count follows the type byte, id, length prefix and ten-character name at 103 + 5 + 1
    /// + 10 = 119. This needs a library name of one byte per character and short enough for a
    /// one-byte prefix.
    /// </summary>
    public static TheoryData<string, int, int> HugeLengthOffsets()
    {
        byte[] records = Formatter.Serialize(new PlayerData());
        int libraryLength = Formatter.Library.Length;
        // Header 17 bytes; library record: type, id, 1-byte length prefix, name.
        int classRecord = 17 + 6 + libraryLength;
        // Looks for an array record by its type byte, 15, and its little-endian id, 3. Those five
        // bytes come right before the array's length, hence the + 5 below. The 500,000,000 case is
        // a length .NET could really allocate, about 2 GB of floats, so waiting for the runtime to
        // reject it would not do.
        int firstArray = records.AsSpan().IndexOf((ReadOnlySpan<byte>)[15, 3, 0, 0, 0]);
        return new TheoryData<string, int, int>
        {
            { "member count", classRecord + 5 + 1 + "PlayerData".Length, int.MaxValue },
            { "array length", firstArray + 5, int.MaxValue },
            { "array length under the array limit", firstArray + 5, 500_000_000 },
            { "library id", 17 + 1, int.MaxValue },
        };
    }

    [Theory]
    [MemberData(nameof(HugeLengthOffsets))]
    public void A_huge_declared_length_is_refused_without_allocating_it(string field, int offset, int value)
    {
        byte[] file = Formatter.Serialize(new PlayerData());
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(offset), value);

        // The counter covers this thread alone, so tests running in parallel do not add to it. It
        // is read again straight after the call, before the assertions allocate anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        NrbfReadResult result = NrbfReader.Read(file, "PlayerData", RecordFields);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(result.Status == NrbfReadStatus.NotARecord, field);
        // The limit is 4 << 20, or 4,194,304 bytes: room for normal reading, but far below what
        // the declared lengths would take.
        Assert.True(allocated < 4 << 20, $"{field}: {allocated} bytes allocated ({result.Failure})");
    }

    [Fact]
    public void A_huge_string_length_is_refused_without_allocating_it()
    {
        byte[] file = Formatter.Serialize(new PlayerData());
        // Skips the header, the library record and the class record's type byte and id, landing on
        // the length prefix of the class name. The next assertion proves the offset by finding 10
        // there, so a layout change fails here and not as a misleading result later.
        int nameLength = 17 + 6 + Formatter.Library.Length + 5;
        Assert.Equal("PlayerData".Length, file[nameLength]);
        // A 7-bit encoded length of int.MaxValue takes five bytes where the file had one.
        byte[] patched = [.. file.AsSpan(0, nameLength), 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. file.AsSpan(nameLength + 1)];

        long before = GC.GetAllocatedBytesForCurrentThread();
        NrbfReadResult result = NrbfReader.Read(patched, "PlayerData", RecordFields);

        Assert.Equal(NrbfReadStatus.NotARecord, result.Status);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 << 20);
    }

    /// <summary>
    /// Takes one path through three states in order: no file, a valid file, then the same file
    /// grown past the limit.
    /// </summary>
    [Fact]
    public void Files_are_read_missing_or_refused_by_their_state_on_disk()
    {
        string folder = Directory.CreateTempSubdirectory("zelvo-nrbf-").FullName;
        try
        {
            string path = Path.Combine(folder, "save00.totallynotasavefile");
            Assert.Equal(NrbfReadStatus.Missing, NrbfReader.ReadFile(path, "PlayerData", RecordFields).Status);

            File.WriteAllBytes(path, Formatter.Serialize(new PlayerData()));
            Assert.Equal(NrbfReadStatus.Read, NrbfReader.ReadFile(path, "PlayerData", RecordFields).Status);

            // Opening without truncating keeps the valid bytes at the front, and the stream is
            // closed before the reader opens the path. Only the length has changed, which the
            // check for "too large" confirms.
            using (var stream = new FileStream(path, FileMode.Open))
            {
                stream.SetLength(NrbfReader.MaxFileLength + 1);
            }
            NrbfReadResult tooLarge = NrbfReader.ReadFile(path, "PlayerData", RecordFields);
            Assert.Equal(NrbfReadStatus.NotARecord, tooLarge.Status);
            Assert.Contains("too large", tooLarge.Failure, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion above throws, so the temporary folder does not outlive
            // the test.
            Directory.Delete(folder, true);
        }
    }
}
