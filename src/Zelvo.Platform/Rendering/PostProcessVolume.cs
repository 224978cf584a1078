namespace Zelvo.Platform.Rendering;

/// <summary>
/// Holds a post-processing profile. The volumes on the main camera's object and its children,
/// in order, are applied to the world picture one after the other.
/// </summary>
public sealed class PostProcessVolume : Component
{
    /// <summary>The profile applied; null applies nothing. Replaceable at any time.</summary>
    public PostProcessProfile? Profile { get; set; }
}
