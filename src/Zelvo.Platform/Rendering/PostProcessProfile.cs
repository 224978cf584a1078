namespace Zelvo.Platform.Rendering;

/// <summary>
/// A named post-processing setting: a filter and a colour grading (a tint multiplied in, then
/// saturation and contrast, 1 leaving the picture as it is).
/// </summary>
public sealed class PostProcessProfile
{
    public PostProcessProfile(string name, PostProcessFilter filter = PostProcessFilter.None)
    {
        Name = name ?? throw new System.ArgumentNullException(nameof(name));
        Filter = filter;
    }

    public string Name { get; }

    public PostProcessFilter Filter { get; }

    public Color Tint { get; init; } = Color.White;

    public float Saturation { get; init; } = 1f;

    public float Contrast { get; init; } = 1f;

    /// <summary>Changes nothing on screen, so a host can skip it.</summary>
    public bool IsIdentity => Filter == PostProcessFilter.None && Tint == Color.White && Saturation == 1f && Contrast == 1f;

    public override string ToString() => Name;
}
