using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using System.Text;

namespace Zelvo.Desktop.Rendering;

/// <summary>
/// The zero-terminated UTF-8 bytes of the texts on screen, kept between frames: the same texts are
/// drawn every frame, and encoding them anew each time would allocate on every draw. A text written
/// in place (a running clock) changes every frame, so it is encoded into one reused buffer instead.
/// </summary>
internal sealed class Utf8Texts
{
    private const int MaxKept = 2048;
    private readonly Dictionary<string, byte[]> bytes = new();
    private byte[] scratch = new byte[64];

    /// <summary>The bytes of the text, valid until the next call.</summary>
    public byte[] Of(ReadOnlyMemory<char> text)
    {
        if (MemoryMarshal.TryGetString(text, out string? whole, out int start, out int length) && start == 0 && length == whole.Length)
        {
            return Of(whole);
        }
        ReadOnlySpan<char> chars = text.Span;
        int needed = Encoding.UTF8.GetByteCount(chars) + 1;
        if (scratch.Length < needed)
        {
            scratch = new byte[Math.Max(needed, 2 * scratch.Length)];
        }
        int written = Encoding.UTF8.GetBytes(chars, scratch);
        scratch[written] = 0;
        return scratch;
    }

    private byte[] Of(string text)
    {
        if (!bytes.TryGetValue(text, out byte[]? encoded))
        {
            if (bytes.Count >= MaxKept)
            {
                bytes.Clear();
            }
            encoded = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, 0, text.Length, encoded, 0);
            bytes.Add(text, encoded);
        }
        return encoded;
    }
}
