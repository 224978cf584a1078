/*
 * Carries the answer to LoadAchievements; OfflineGameService pairs its error with an empty list,
 * not null.
 */
using System.Collections.Generic;

namespace Zelvo.Platform.Services;

public sealed record AchievementsResult(bool Success, ServiceError? Error, IReadOnlyList<AchievementInfo> Achievements);
