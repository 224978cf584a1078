namespace Zelvo.Platform.Rendering;

/// <summary>The shapes a sprite or an image is drawn as; each fills its box.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>Points up (+y) with its base along the bottom of the box.</summary>
    Triangle,
    /// <summary>Points right (+x): a shaft and a head.</summary>
    Arrow,
    /// <summary>A banner hanging down with a V cut into its bottom edge, as a prize ribbon.</summary>
    Ribbon,
}
