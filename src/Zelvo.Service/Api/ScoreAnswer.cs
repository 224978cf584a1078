namespace Zelvo.Service.Api;

/// <summary>Whether the upload became the player's best, and the rank of their best after it.</summary>
public sealed record ScoreAnswer(bool Kept, long Rank);
