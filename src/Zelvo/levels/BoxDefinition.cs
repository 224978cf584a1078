using System.Numerics;

namespace Zelvo.Levels;

/// <summary>A pushable one-cell box (tag "Box"); it presses switches and returns to Start on every level change.</summary>
public sealed record BoxDefinition(Vector2 Start, bool SpeedCap);
