using System.Numerics;

namespace Zelvo.Levels;

/// <summary>One end of a teleport pair; a ball entering here travels fast when Fast is set.</summary>
public sealed record TeleportPointDefinition(Vector2 Position, bool Fast);
