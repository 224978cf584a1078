using System.Collections.Generic;
using System.Numerics;

namespace Zelvo.Levels;

/// <summary>
/// The level's own ball: the body that turns the world. SecondaryLevels are further levels of the
/// pack in which it also rolls (without turning the world there).
/// </summary>
public sealed record BallDefinition(Vector2 Start, IReadOnlyList<int> SecondaryLevels, bool SpeedCap);
