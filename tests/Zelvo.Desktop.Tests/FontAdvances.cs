using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;

namespace Zelvo.Desktop.Tests;

/// <summary>
/// How wide the window draws a text in the game's font, read from the font file itself: each glyph's
/// advance as raylib rasterises it at the font's base size (whole pixels), scaled to the size asked,
/// with the letter spacing the painter adds between glyphs. Enough to tell whether a line fits its box.
/// </summary>
internal sealed class FontAdvances
{
    private readonly Dictionary<int, int> baseAdvance = new();
    private readonly float unitsToBase;
    private readonly ushort[] advances;

    public FontAdvances(string path, int baseSize)
    {
        byte[] font = File.ReadAllBytes(path);
        int hhea = Table(font, "hhea");
        short ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        short descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
        unitsToBase = baseSize / (float)(ascent - descent);
        int hmtx = Table(font, "hmtx");
        advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++)
        {
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + 4 * i));
        }
        ReadCharacterMap(font, Table(font, "cmap"));
        BaseSize = baseSize;
    }

    public int BaseSize { get; }

    /// <summary>The width of the widest line of text drawn size pixels high with spacing pixels between glyphs.</summary>
    public float Width(string text, float size, float spacing)
    {
        float widest = 0f;
        int longest = 0;
        foreach (string line in text.Split('\n'))
        {
            int sum = 0;
            foreach (char c in line)
            {
                sum += baseAdvance.TryGetValue(c, out int a) ? a : baseAdvance['?'];
            }
            widest = MathF.Max(widest, sum);
            longest = Math.Max(longest, line.Length);
        }
        return widest * size / BaseSize + (longest - 1) * spacing;
    }

    private static int Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            }
        }
        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    /// <summary>The Unicode map of the font (platform 3, encoding 1, format 4), each character's advance kept at the base size.</summary>
    private void ReadCharacterMap(byte[] font, int cmap)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + 8 * i;
            if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record)) != 3 || BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2)) != 1)
            {
                continue;
            }
            int table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            int segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table + 6)) / 2;
            int ends = table + 14;
            int starts = ends + 2 * segments + 2;
            int deltas = starts + 2 * segments;
            int offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + 2 * s));
                int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + 2 * s));
                int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + 2 * s));
                int offset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + 2 * s));
                for (int c = start; c <= end && c < 0xFFFF; c++)
                {
                    int glyph = offset == 0
                        ? (c + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + 2 * s + offset + 2 * (c - start)));
                    if (offset != 0 && glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                    // Rasterised at the base size, an advance is kept in whole pixels.
                    baseAdvance[c] = (int)(advances[Math.Min(glyph, advances.Length - 1)] * unitsToBase);
                }
            }
            return;
        }
        throw new InvalidDataException("the font has no Unicode character map");
    }
}
