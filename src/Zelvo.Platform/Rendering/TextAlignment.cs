namespace Zelvo.Platform.Rendering;

/// <summary>Where a text sits against its anchor point (world text) or its box (screen text).</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
