namespace Zelvo.Levels;

/// <summary>A block drawn for looks that turns steadily at Speed degrees per second (negative: clockwise).</summary>
public sealed record DecorationDefinition(char Symbol, GridArea Area, float Speed);
