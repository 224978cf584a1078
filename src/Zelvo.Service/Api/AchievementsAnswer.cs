/*
 * Wraps the achievement rows, one for each record the store returns.
 */
using System.Collections.Generic;

namespace Zelvo.Service.Api;

public sealed record AchievementsAnswer(IReadOnlyList<AchievementRow> Achievements);
