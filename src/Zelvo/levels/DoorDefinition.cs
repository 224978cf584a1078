using System.Numerics;

namespace Zelvo.Levels;

/// <summary>
/// A block that slides by Range (units) to its open place while Switch is on, at Speed units per
/// second, and back when it is off. Area is the closed place.
/// </summary>
public sealed record DoorDefinition(char Letter, GridArea Area, Vector2 Range, float Speed, SwitchDefinition Switch);
