using System.Collections.Generic;
using System.Numerics;

namespace Zelvo.Levels;

/// <summary>
/// A further ball tagged "Player" drawn in the level: it follows the rotation and can reach an end
/// point, but never turns the world itself. SecondaryLevels are further levels in which it rolls.
/// </summary>
public sealed record ExtraBodyDefinition(char Letter, Vector2 Start, IReadOnlyList<int> SecondaryLevels, bool SpeedCap);
