namespace Zelvo.Platform;

/// <summary>Anything drawn with a colour that an animation can fade or tint.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
