using System.Numerics;

namespace Zelvo.Platform.Input;

/// <summary>One finger in one frame: its id, its phase and its position in pixels (origin bottom left).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
