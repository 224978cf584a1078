using System;

namespace Zelvo.Service.Storage;

/// <summary>A player's best score on a board, with its rank counted from 1.</summary>
public sealed record BoardEntry(string PlayerId, string PlayerName, long Value, ulong Context, DateTimeOffset Date, long Rank);
