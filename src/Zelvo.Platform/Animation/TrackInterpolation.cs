namespace Zelvo.Platform.Animation;

/// <summary>How a track fills the time between two keyframes.</summary>
public enum TrackInterpolation
{
    /// <summary>A straight line from one value to the next.</summary>
    Linear,

    /// <summary>The earlier value holds until the next keyframe is reached.</summary>
    Step,
}
