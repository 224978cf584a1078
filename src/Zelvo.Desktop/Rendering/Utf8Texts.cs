using System.Collections.Generic;
using System.Text;

namespace Zelvo.Desktop.Rendering;

/// <summary>
/// The zero-terminated UTF-8 bytes of the texts on screen, kept between frames: the same texts are
/// drawn every frame, and encoding them anew each time would allocate on every draw.
/// </summary>
internal sealed class Utf8Texts
{
    private const int MaxKept = 2048;
    private readonly Dictionary<string, byte[]> bytes = new();

    public byte[] Of(string text)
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
