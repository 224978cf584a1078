using System.Collections.Generic;

namespace Zelvo.Service.Api;

/// <summary>A run of a board's ranks, the board's size, and the asking player's own row when they have one.</summary>
public sealed record BoardAnswer(string Board, long Total, IReadOnlyList<ScoreRow> Scores, ScoreRow? You);
