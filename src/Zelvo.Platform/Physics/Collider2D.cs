namespace Zelvo.Platform.Physics;

/// <summary>The shape of an object for physics: solid, or a trigger area that reports enter and exit.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger area reports contacts and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
