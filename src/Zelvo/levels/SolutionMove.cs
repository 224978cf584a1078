namespace Zelvo.Levels;

/// <summary>One turn of a known solution, made WaitBefore seconds after the previous turn (or the level start).</summary>
public readonly record struct SolutionMove(float WaitBefore, Turn Turn);
