using Zelvo.Levels;

namespace Zelvo.Replays;

/// <summary>
/// One turn of a kept run: it took effect after this many physics steps of the attempt had run, so
/// the run plays back the same at any frame rate.
/// </summary>
public readonly record struct ReplayTurn(int Step, Turn Turn);
