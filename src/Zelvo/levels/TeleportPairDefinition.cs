namespace Zelvo.Levels;

/// <summary>Two linked points drawn with the same digit; First is the one met first reading the grid.</summary>
public sealed record TeleportPairDefinition(int Digit, TeleportPointDefinition First, TeleportPointDefinition Second);
