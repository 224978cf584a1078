namespace Zelvo.Service.Api;

/// <summary>A score, and the run that made it (a replay's text) for a service that ranks only runs it has played back.</summary>
public sealed record ScoreRequest(long Value, ulong Context, string? Run = null);
