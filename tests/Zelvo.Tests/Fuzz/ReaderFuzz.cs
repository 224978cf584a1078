/*
 * Feeds valid and damaged files to the records, options and level readers and tallies how they
 * respond. Run picks a reader by name, builds a generator that mutates valid seed files and lets
 * CsCheck sample it. Measure wraps each check with time and allocation readings and passes the
 * outcome to a shared Figures. The checks return a violation as text instead of throwing, so a run
 * goes on past the first fault and the caller must look at Violations. Mutations draw from a
 * Random made from the generated salt, so a case depends only on its seed file, change count and
 * salt.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;
using CsCheck;
using Zelvo.Core;
using Zelvo.Levels;
using Zelvo.Menus;
using Zelvo.Platform.Serialization;
using Zelvo.Records;
// By these names: the bench also sees the formatter's own classes of the same names.
using OptionsFile = Zelvo.Core.OptionData;
using RecordsFile = Zelvo.Records.PlayerData;

namespace Zelvo.Tests.Fuzz;

/// <summary>
/// Feeds the three readers a player's files pass through (records, options, level packs) with
/// generated and mutated inputs. A reader may refuse an input only in its own way (a rejected
/// read, a <see cref="LevelFormatException"/>); anything it accepts must hold only values the game
/// can use. The test suite runs a few thousand inputs; the benchmark a hundred thousand each,
/// one thread, measuring every case.
/// </summary>
internal static class ReaderFuzz
{
    /// <summary>
    /// These names select the reader in Run and also label its printed figures.
    /// </summary>
    public const string Records = "records";
    public const string Options = "options";
    public const string Levels = "levels";

    /// <summary>What one run found: the figures the benchmark prints and the suite checks.</summary>
    public sealed class Figures
    {
        /// <summary>
        /// CsCheck may call Count from several threads at once; the lock keeps the counters and
        /// maxima consistent with each other.
        /// </summary>
        private readonly Lock gate = new();

        public Figures(string reader) => Reader = reader;

        public string Reader { get; }

        public int Inputs { get; private set; }

        public int Accepted { get; private set; }

        public int Violations { get; private set; }

        public double SlowestMilliseconds { get; private set; }

        public long LargestAllocation { get; private set; }

        /// <summary>The first violation and the input that caused it, printable.</summary>
        public string? FirstViolation { get; private set; }

        /// <summary>
        /// The input comes as a function because turning it into text is costly and needed only
        /// once: the ??= below does not evaluate its right side after the first violation is
        /// stored.
        /// </summary>
        internal void Count(bool accepted, string? violation, double milliseconds, long allocated, Func<string> input)
        {
            lock (gate)
            {
                Inputs++;
                Accepted += accepted ? 1 : 0;
                SlowestMilliseconds = Math.Max(SlowestMilliseconds, milliseconds);
                LargestAllocation = Math.Max(LargestAllocation, allocated);
                if (violation is not null)
                {
                    Violations++;
                    FirstViolation ??= violation + "\ninput: " + input();
                }
            }
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Reader}: {Inputs} inputs, {Accepted} accepted, slowest {SlowestMilliseconds:F2} ms, " +
            $"largest allocation {LargestAllocation / 1024.0:F0} KiB, {Violations} violations");
    }

    /// <summary>Runs one reader; threads 1 makes the time and allocation of each case its own.</summary>
    public static Figures Run(string reader, int inputs, int threads, string? seed = null)
    {
        var figures = new Figures(reader);
        switch (reader)
        {
            case Records:
                Bytes(RecordSeeds()).Sample(b => Measure(figures, () => CheckRecords(b), () => Convert.ToHexString(b)),
                    iter: inputs, threads: threads, seed: seed);
                break;
            case Options:
                Bytes(OptionSeeds()).Sample(b => Measure(figures, () => CheckOptions(b), () => Convert.ToHexString(b)),
                    iter: inputs, threads: threads, seed: seed);
                break;
            case Levels:
                Texts(LevelSeeds()).Sample(t => Measure(figures, () => CheckLevels(t), () => Escape(t)),
                    iter: inputs, threads: threads, seed: seed);
                break;
            default:
                // An unknown name is a caller's mistake, so it throws instead of returning empty
                // figures that would look like a run without violations.
                throw new ArgumentException("no reader " + reader, nameof(reader));
        }
        return figures;
    }

    private static void Measure(Figures figures, Func<(bool Accepted, string? Violation)> check, Func<string> input)
    {
        // This counter covers the current thread only, which fits because the check runs
        // synchronously between the two readings.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        (bool accepted, string? violation) = check();
        // Time is read before Count is called, and the allocation argument is evaluated before
        // Count starts, so neither waiting for the lock nor formatting a violation is charged to
        // the case.
        double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        figures.Count(accepted, violation, milliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, input);
    }

    private static (bool, string?) CheckRecords(byte[] file)
    {
        try
        {
            NrbfReadResult read = NrbfReader.Read(file, RecordsFile.ClassName, RecordsFile.Fields);
            // A null record is the reader's proper refusal, so the input counts as not accepted
            // and no violation is reported.
            if (read.Record is null)
            {
                return (false, null);
            }
            // As the store takes a file in: every value it keeps must be one a finish could have set.
            (float[][] times, int[][] moves) = RecordValues.Restore(RecordsFile.FromRecord(read.Record), _ => { });
            for (int p = 0; p < times.Length; p++)
            {
                // Arrays longer than LevelsPerPack are allowed; only a shortfall is reported,
                // since code that indexes by level would run past the end.
                if (times[p].Length < LevelInfoManager.LevelsPerPack || moves[p].Length < LevelInfoManager.LevelsPerPack)
                {
                    return (true, $"pack {p + 1} kept fewer than {LevelInfoManager.LevelsPerPack} levels");
                }
                if (Array.Exists(times[p], t => !RecordValues.IsValidTime(t)) || Array.Exists(moves[p], m => !RecordValues.IsValidMoves(m)))
                {
                    return (true, $"pack {p + 1} kept a damaged value");
                }
                // Compares each pack with the earlier ones, so each pair is checked once. If two
                // packs held the same array, a new record in one would also change the other.
                for (int q = 0; q < p; q++)
                {
                    if (ReferenceEquals(times[p], times[q]) || ReferenceEquals(moves[p], moves[q]))
                    {
                        return (true, $"packs {q + 1} and {p + 1} share an array");
                    }
                }
            }
            return (true, null);
        }
        catch (Exception e)
        {
            // Refusal has to come as a null record, so an exception of any type is a violation,
            // whether from the reader, the conversion or Restore.
            return (false, "records reader threw " + e);
        }
    }

    private static (bool, string?) CheckOptions(byte[] file)
    {
        try
        {
            NrbfReadResult read = NrbfReader.Read(file, OptionsFile.ClassName, OptionsFile.Fields);
            if (read.Record is null)
            {
                return (false, null);
            }
            OptionsFile o = OptionsFile.FromRecord(read.Record);
            // A NaN volume fails the range pattern, because comparisons with NaN are false. The
            // language passes only if Known gives back the same number.
            bool valid = o.rotationSpeed is >= 0 and <= 10 && o.audioLevel is >= 0f and <= 1f
                && Enum.IsDefined(o.inputType) && Languages.Known(o.language) == o.language;
            return (true, valid ? null : $"options kept rotationSpeed {o.rotationSpeed}, audioLevel {o.audioLevel}, inputType {(int)o.inputType}, language {o.language}");
        }
        catch (Exception e)
        {
            return (false, "options reader threw " + e);
        }
    }

    private static (bool, string?) CheckLevels(string text)
    {
        try
        {
            LevelPackDefinition pack = LevelFileReader.Parse(text, "pack-a.txt");
            // A normal return means the text was accepted, and then the pack must hold at least
            // one level.
            return (true, pack.Levels.Count > 0 ? null : "a pack without levels was accepted");
        }
        catch (LevelFormatException e)
        {
            // Its own refusal, and it must name the file and a place in it.
            return (false, e.Message.StartsWith("pack-a.txt:", StringComparison.Ordinal) ? null : "an error without its place: " + e.Message);
        }
        catch (Exception e)
        {
            return (false, "level reader threw " + e);
        }
    }

    // ---- Inputs: valid files first, then mutated at random, a few changes at a time.

    private static Gen<byte[]> Bytes(byte[][] seeds) =>
        Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Int[0, 8], Gen.Int, (pick, changes, salt) => MutateBytes(seeds[pick], changes, salt));

    /// <summary>
    /// Both bounds are inclusive in CsCheck, so the last seed can be picked, and a change count of
    /// 0 passes the seed through untouched, which keeps valid input in the mix.
    /// </summary>
    private static Gen<string> Texts(string[] seeds) =>
        Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Int[0, 6], Gen.Int, (pick, changes, salt) => MutateText(seeds[pick], changes, salt));

    /// <summary>
    /// Applies the edits one after another to a copy, each at a random offset in the bytes as they
    /// stand by then. The loop ends early once nothing is left, because an empty list has no valid
    /// offset.
    /// </summary>
    private static byte[] MutateBytes(byte[] seed, int changes, int salt)
    {
        var random = new Random(salt);
        var bytes = new System.Collections.Generic.List<byte>(seed);
        for (int c = 0; c < changes && bytes.Count > 0; c++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0:
                    // Flips a single bit: with a shift of 3, 0x41 becomes 0x49.
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // The values a length, a count or an id may take at the edges.
                    byte[] edge = BitConverter.GetBytes(random.Next(6) switch { 0 => 0, 1 => -1, 2 => int.MaxValue, 3 => int.MinValue, 4 => 1 << 20, _ => random.Next(40) });
                    // Overwrites up to four bytes in the machine's byte order, for example four
                    // 0xFF for -1. Near the end only the bytes that fit are written, so the length
                    // stays the same.
                    for (int i = 0; i < edge.Length && at + i < bytes.Count; i++)
                    {
                        bytes[at + i] = edge[i];
                    }
                    break;
                case 3:
                    // Cuts out 1 to 16 bytes, limited to what remains after the offset, so later
                    // fields move forward.
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                    break;
                case 4:
                    // Inserts one byte taken from the unmutated seed, which pushes the rest of the
                    // file back by one.
                    bytes.InsertRange(at, seed.AsSpan(random.Next(seed.Length), 1).ToArray());
                    break;
                case 5:
                    // Truncates the file at the offset; at offset 0 this empties it and ends the
                    // loop.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    // A run of the file repeated: records and ids met twice.
                    int from = random.Next(seed.Length);
                    // Takes 1 to 64 bytes, limited by the end of the seed. They come from the
                    // unmutated seed, so earlier edits do not show up in the copy.
                    int length = Math.Min(seed.Length - from, 1 + random.Next(64));
                    bytes.InsertRange(at, seed.AsSpan(from, length).ToArray());
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Fragments of the level syntax mixed with awkward numbers, line endings and unusual
    /// characters. Each entry needs at least one character, because one mutation takes only the
    /// first.
    /// </summary>
    private static readonly string[] Pieces =
    {
        "#", ".", "O", "X", "b", "B", "P", "D", "d", "1", "2", "*", "?", "\t", " ", "\r", "\n", "\r\n", "\"", "=", ",", ";", "//", "---",
        "-0", "1e9", "NaN", "Infinity", "-1", "0", "99999999999", "0.5", "1,2", "\u00e9", "\uFEFF", "\0",
        "level ", "level 2 \"Two\"", "camera ", "platform P range=", "door D range=0,1 speed=", "zoom Z size=", "teleport 1 fast",
        "decoration * speed=", "ball secondary=", "speedcap ball", "solution 1 R ", "pack ", "period=", "par ",
    };

    /// <summary>
    /// Works like MutateBytes but carries on when the text becomes empty: the guards on the first
    /// two cases then fail, and they fall to the default, which inserts a piece at position 0.
    /// </summary>
    private static string MutateText(string seed, int changes, int salt)
    {
        var random = new Random(salt);
        var text = new StringBuilder(seed);
        for (int c = 0; c < changes; c++)
        {
            int at = text.Length == 0 ? 0 : random.Next(text.Length);
            switch (random.Next(5))
            {
                case 0 when text.Length > 0:
                    text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(8)));
                    break;
                case 1 when text.Length > 0:
                    text[at] = Pieces[random.Next(Pieces.Length)][0];
                    break;
                case 2:
                    // A line of the file again, somewhere else.
                    string[] lines = seed.Split('\n');
                    // Lines come from the seed, not from the mutated text, so a line can return
                    // after it has been cut out.
                    text.Insert(at, lines[random.Next(lines.Length)] + "\n");
                    break;
                default:
                    text.Insert(at, Pieces[random.Next(Pieces.Length)]);
                    break;
            }
        }
        return text.ToString();
    }

    private static byte[][] RecordSeeds()
    {
        // The fixed seed makes the same four files on each run, so a repeated case starts from the
        // same bytes.
        var random = new Random(17);
        var seeds = new byte[4][];
        for (int s = 0; s < seeds.Length; s++)
        {
            // Times fill slots 0 to 7 and moves slots 8 to 15, in step with the order of
            // RecordsFile.Fields; reordering those fields would put arrays under the wrong names.
            var members = new NrbfMember[16];
            float[] shared = new float[12];
            for (int p = 0; p < 8; p++)
            {
                // Files 0 and 1 have 12 entries per pack and file 2 has 0 to 19. In file 3 the
                // packs with odd p use one array object for their times, which gives the
                // shared-array check in CheckRecords something to catch.
                float[] times = s == 3 && p % 2 == 1 ? shared : new float[s == 2 ? random.Next(0, 20) : 12];
                var moves = new int[times.Length];
                for (int i = 0; i < times.Length; i++)
                {
                    // About a third of the entries are zero; the others lie below 100 for times
                    // and from 1 to 59 for moves.
                    times[i] = random.Next(3) == 0 ? 0f : (float)(random.NextDouble() * 100);
                    moves[i] = random.Next(3) == 0 ? 0 : random.Next(1, 60);
                }
                members[p] = NrbfMember.Array(RecordsFile.Fields[p].Name, times);
                members[8 + p] = NrbfMember.Array(RecordsFile.Fields[8 + p].Name, moves);
            }
            seeds[s] = NrbfWriter.ToBytes(new NrbfClass(RecordsFile.ClassName, GameFiles.LibraryName, members));
        }
        return seeds;
    }

    private static byte[][] OptionSeeds()
    {
        byte[] Options(bool time, int speed, int language, float volume, int input) => NrbfWriter.ToBytes(new NrbfClass(OptionsFile.ClassName, GameFiles.LibraryName,
        [
            NrbfMember.Primitive("modeMove", !time), NrbfMember.Primitive("modeTime", time), NrbfMember.Primitive("inverted", false),
            NrbfMember.Primitive("rotationSpeed", speed), NrbfMember.Primitive("language", language), NrbfMember.Primitive("noRotation", true),
            NrbfMember.Primitive("audioLevel", volume), NrbfMember.Enum("inputType", OptionsFile.InputTypeClass, input),
            NrbfMember.Primitive("firstTimePlayer", true),
        ]));
        // Between them the three files cover speeds 0, 5 and 10, which are both ends and the
        // middle of the range CheckOptions accepts, as well as volumes 0 and 1.
        return [Options(true, 5, 0, 1f, 0), Options(false, 10, 1, 0.25f, 1), Options(true, 0, 2, 0f, 0)];
    }

    private static string[] LevelSeeds()
    {
        string packA = Path.Combine(AppContext.BaseDirectory, "levels", "pack-a.txt");
        string small = "pack A\nlevel 1 \"Small\"\ncamera 4\nsolution 1 R 2\n#####\n#O..#\n#..X#\n#####\n";
        string elements = "level 1 \"Parts\"\nplatform P range=1,0 speed=0,1\ndoor D range=0,1 speed=2\nzoom Z size=3\nteleport 1 fast\n" +
            "decoration * speed=45\n##########\n#O.P..1.X#\n#d.D.ZZ.1#\n#b...*...#\n##########\n";
        // Without the pack file only the two inline texts are used. Seeds are picked by index, so
        // the same CsCheck seed then leads to other inputs.
        return File.Exists(packA) ? [File.ReadAllText(packA), small, elements] : [small, elements];
    }

    /// <summary>
    /// Backslashes are doubled first; done last, that step would also double the ones just added
    /// for line breaks.
    /// </summary>
    private static string Escape(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal)
        .Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
}
