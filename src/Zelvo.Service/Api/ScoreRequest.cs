namespace Zelvo.Service.Api;

public sealed record ScoreRequest(long Value, ulong Context);
