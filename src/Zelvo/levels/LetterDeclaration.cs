using System.Collections.Generic;
using System.Numerics;

namespace Zelvo.Levels;

/// <summary>The header settings of one declared grid letter, with where they were written.</summary>
internal sealed class LetterDeclaration
{
    public LetterDeclaration(LetterKind kind, char letter, int line, int column)
    {
        Kind = kind;
        Letter = letter;
        Line = line;
        Column = column;
    }

    public LetterKind Kind { get; }

    public char Letter { get; }

    public int Line { get; }

    public int Column { get; }

    public Vector2 Range { get; set; }

    /// <summary>Per-axis phase speed of a platform.</summary>
    public Vector2 Oscillation { get; set; }

    /// <summary>Door speed, decoration speed or zoom size.</summary>
    public float Value { get; set; }

    public string Tag { get; set; } = Core.GameNames.PlayerTag;

    public List<SecondaryReference> Secondary { get; } = new();

    public bool SpeedCap { get; set; }

    public string KindName => Kind switch
    {
        LetterKind.Platform => "platform",
        LetterKind.Door => "door",
        LetterKind.Zoom => "zoom zone",
        LetterKind.Decoration => "decoration",
        _ => "ball",
    };
}
