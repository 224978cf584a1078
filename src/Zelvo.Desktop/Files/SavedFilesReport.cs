/*
 * Prints a data folder's saved records or options, as aligned text or as indented JSON. Records
 * and Options are separate entry points that take the same path: they build the file's path, read
 * it through NrbfReader, hand a read without a record to Fail, and otherwise write the values and
 * return 0. The JSON of both passes through WriteJson, which turns the writer's bytes into text
 * for the caller's output. No state is kept between calls, and failures go only to the errors
 * writer.
 */
using System;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using Zelvo.Core;
using Zelvo.Platform.Serialization;
using Zelvo.Records;

namespace Zelvo.Desktop.Files;

/// <summary>
/// Prints the records and options files of a data folder for people (a table) or tools (JSON).
/// It only reads: a file it cannot read is left exactly where it is.
/// </summary>
internal static class SavedFilesReport
{
    /// <summary>
    /// The result of a read that gave no record, whether the file is missing or cannot be read; a
    /// printed report gives 0.
    /// </summary>
    public const int Unreadable = 1;

    /// <summary>
    /// Packs are matched by index: name p in GameNames.PackNames labels row p of both times and
    /// moves, so both arrays need a row for every name, or the indexing throws.
    /// </summary>
    public static int Records(string dataFolder, bool json, TextWriter output, TextWriter errors)
    {
        // The file name is joined on without a separator, so it has to bring its own; the trim
        // makes "saves/" and "saves" lead to the same path.
        string path = dataFolder.TrimEnd('/', '\\') + SaveSystem.FileName;
        NrbfReadResult read = NrbfReader.ReadFile(path, PlayerData.ClassName, PlayerData.Fields);
        if (read.Record is null)
        {
            return Fail(errors, "records", path, read);
        }
        PlayerData data = PlayerData.FromRecord(read.Record);
        float[][] times = data.Times;
        int[][] moves = data.Moves;
        if (json)
        {
            WriteJson(output, writer =>
            {
                writer.WriteStartObject();
                writer.WriteString("file", path);
                writer.WriteStartObject("packs");
                for (int p = 0; p < GameNames.PackNames.Length; p++)
                {
                    writer.WriteStartArray(GameNames.PackNames[p]);
                    // The two rows may differ in length, and the longer one decides: with 3 times
                    // and 5 moves, levels 4 and 5 are still listed, with a time of 0.
                    int levels = Math.Max(times[p].Length, moves[p].Length);
                    for (int i = 0; i < levels; i++)
                    {
                        writer.WriteStartObject();
                        writer.WriteNumber("level", i + 1);
                        // JSON keeps the raw values: a level without a record is 0 rather than a
                        // dash, and a damaged number carries no mark, so the reader of the JSON
                        // has to judge it.
                        WriteFloat(writer, "time", i < times[p].Length ? times[p][i] : 0f);
                        writer.WriteNumber("moves", i < moves[p].Length ? moves[p][i] : 0);
                        writer.WriteEndObject();
                    }
                    writer.WriteEndArray();
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            });
            return 0;
        }
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Records in {path} (a level without a record shows -)");
        for (int p = 0; p < GameNames.PackNames.Length; p++)
        {
            text.AppendLine();
            text.AppendLine(GameNames.PackNames[p]);
            text.AppendLine("  level        time   moves");
            int levels = Math.Max(times[p].Length, moves[p].Length);
            for (int i = 0; i < levels; i++)
            {
                float t = i < times[p].Length ? times[p][i] : 0f;
                // Zero means no record here, for times and moves alike, so it is tested before
                // validity. NaN is not equal to 0 and goes on to the validity test.
                int m = i < moves[p].Length ? moves[p][i] : 0;
                // A damaged value is shown as it stands, marked, not dressed up as a time.
                string time = t == 0f ? "-"
                    : RecordValues.IsValidTime(t) ? TimerManager.DisplayOf(t)
                    : t.ToString(CultureInfo.InvariantCulture) + " (damaged)";
                string move = m == 0 ? "-" : m.ToString(CultureInfo.InvariantCulture) + (RecordValues.IsValidMoves(m) ? "" : " (damaged)");
                // The widths 5, 10 and 6 right-align the values under the heading above; change
                // them together. A damaged value longer than its column is not cut, it pushes the
                // rest of its row to the right.
                text.AppendLine(CultureInfo.InvariantCulture, $"  {i + 1,5}  {time,10}  {move,6}");
            }
        }
        output.Write(text.ToString());
        return 0;
    }

    /// <summary>
    /// The JSON and the text below list the same fields separately, so a field added to one has to
    /// be added to the other. The names given to Get are plain strings that the compiler does not
    /// check.
    /// </summary>
    public static int Options(string dataFolder, bool json, TextWriter output, TextWriter errors)
    {
        string path = dataFolder.TrimEnd('/', '\\') + SaveOptions.FileName;
        NrbfReadResult read = NrbfReader.ReadFile(path, OptionData.ClassName, OptionData.Fields);
        if (read.Record is null)
        {
            return Fail(errors, "options", path, read);
        }
        NrbfClass r = read.Record;
        if (json)
        {
            WriteJson(output, writer =>
            {
                writer.WriteStartObject();
                writer.WriteString("file", path);
                writer.WriteBoolean("modeMove", r.Get<bool>("modeMove"));
                writer.WriteBoolean("modeTime", r.Get<bool>("modeTime"));
                writer.WriteBoolean("inverted", r.Get<bool>("inverted"));
                writer.WriteNumber("rotationSpeed", r.Get<int>("rotationSpeed"));
                writer.WriteNumber("language", r.Get<int>("language"));
                writer.WriteBoolean("noRotation", r.Get<bool>("noRotation"));
                WriteFloat(writer, "audioLevel", r.Get<float>("audioLevel"));
                writer.WriteString("inputType", InputTypeName(r.Get<int>("inputType")));
                writer.WriteBoolean("firstTimePlayer", r.Get<bool>("firstTimePlayer"));
                writer.WriteEndObject();
            });
            return 0;
        }
        output.WriteLine($"Options in {path}");
        output.WriteLine($"  modeMove         {r.Get<bool>("modeMove")}");
        output.WriteLine($"  modeTime         {r.Get<bool>("modeTime")}");
        output.WriteLine($"  inverted         {r.Get<bool>("inverted")}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  rotationSpeed    {r.Get<int>("rotationSpeed")}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  language         {r.Get<int>("language")}"));
        output.WriteLine($"  noRotation       {r.Get<bool>("noRotation")}");
        // The invariant culture keeps the decimal point: half volume prints as 0.5 even where the
        // system would write 0,5.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  audioLevel       {r.Get<float>("audioLevel")}"));
        output.WriteLine($"  inputType        {InputTypeName(r.Get<int>("inputType"))}");
        output.WriteLine($"  firstTimePlayer  {r.Get<bool>("firstTimePlayer")}");
        return 0;
    }

    /// <summary>The value as it was read; JSON has no NaN or infinity, so those are written as null.</summary>
    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber(name, value);
        }
        else
        {
            writer.WriteNull(name);
        }
    }

    /// <summary>JSON to the given writer, so the report goes where the caller says, like the tables do.</summary>
    private static void WriteJson(TextWriter output, Action<Utf8JsonWriter> write)
    {
        // Utf8JsonWriter produces UTF-8 bytes while the caller's TextWriter takes characters, so
        // the document is gathered here and decoded whole.
        using var buffer = new MemoryStream();
        // This inner block has to end before the buffer is read: disposing the writer flushes what
        // it still holds, and without that the JSON would come out cut short or empty.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            write(writer);
        }
        output.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>
    /// A number with no enum member is given as its digits, so an unknown value in the file still
    /// shows in the report.
    /// </summary>
    private static string InputTypeName(int value) =>
        Enum.IsDefined((ZelvoInputType)value) ? ((ZelvoInputType)value).ToString() : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Nothing has been written to the normal output when this runs, so a tool reading it gets no
    /// half report. Only the Missing status is worded as a file that does not exist yet; other
    /// failures carry the reader's own reason.
    /// </summary>
    private static int Fail(TextWriter errors, string what, string path, NrbfReadResult read)
    {
        errors.WriteLine(read.Status == NrbfReadStatus.Missing
            ? $"zelvo: there is no {what} file at {path} yet."
            : $"zelvo: the {what} file {path} cannot be read: {read.Failure}");
        return Unreadable;
    }
}
