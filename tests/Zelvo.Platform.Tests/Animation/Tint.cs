namespace Zelvo.Platform.Tests.Animation;

/// <summary>The least a drawn thing is for an animation: a colour it can be tinted and faded through.</summary>
public sealed class Tint : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
