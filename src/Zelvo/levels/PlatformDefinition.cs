using System.Numerics;

namespace Zelvo.Levels;

/// <summary>
/// A block that swings along a sine on each axis around the centre of its Area: Range is the
/// amplitude in units, Speed the phase advance per physics step in radians.
/// </summary>
public sealed record PlatformDefinition(char Letter, GridArea Area, Vector2 Range, Vector2 Speed);
