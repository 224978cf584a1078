/*
 * Carries one ranked board entry, copied from the store's BoardEntry.
 */
using System;

namespace Zelvo.Service.Api;

public sealed record ScoreRow(long Rank, string PlayerId, string Name, long Value, ulong Context, DateTimeOffset Date);
