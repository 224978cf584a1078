namespace Zelvo.Platform.Rendering;

/// <summary>The look a post-processing profile gives the world.</summary>
public enum PostProcessFilter
{
    None,
    Grayscale,
    Sepia,
    Scanlines,
    HighContrast,
}
