namespace Zelvo.Platform.Services;

/// <summary>An achievement as the game service knows it for the local player.</summary>
public sealed record AchievementInfo(string Identifier, bool Completed);
