/*
 * Carries a score load's outcome; Scores is non-nullable even beside an Error.
 */
using System.Collections.Generic;

namespace Zelvo.Platform.Services;

public sealed record ScoresResult(bool Success, ServiceError? Error, IReadOnlyList<GameServiceScore> Scores);
