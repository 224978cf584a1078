using System;
using System.Diagnostics;
using System.IO;
using Raylib_cs;

namespace Zelvo.Desktop.Rendering;

/// <summary>
/// DejaVu Sans for the Latin-1 range and the few marks beyond it that the texts use (typographic
/// quotes and dashes, the ellipsis, the arrows of the key caps) when the system has it, raylib's
/// own font otherwise.
/// </summary>
internal static class GameFont
{
    /// <summary>Glyphs are rasterised at this height and scaled from there, so large text stays smooth.</summary>
    public const int BaseSize = 72;

    /// <summary>– — ‘ ’ “ ” „ • … ← ↑ → ↓ −</summary>
    private static readonly int[] Extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605];

    private const string UsualPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static Font Load(out string description)
    {
        string? path = Find();
        if (path is not null)
        {
            int[] codepoints = new int[256 - 32 + Extra.Length];
            for (int i = 0; i < 256 - 32; i++)
            {
                codepoints[i] = 32 + i;
            }
            Extra.CopyTo(codepoints, 256 - 32);
            Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                description = Path.GetFileName(path);
                return font;
            }
        }
        description = "raylib's built-in font";
        return Raylib.GetFontDefault();
    }

    internal static string? Find()
    {
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", "-f %{file} \"DejaVu Sans\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc is not null)
            {
                string found = fc.StandardOutput.ReadToEnd().Trim();
                fc.WaitForExit(2000);
                if (found.Contains("DejaVuSans", StringComparison.Ordinal) && File.Exists(found))
                {
                    return found;
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine; the usual place may still have the font.
        }
        return File.Exists(UsualPath) ? UsualPath : null;
    }
}
