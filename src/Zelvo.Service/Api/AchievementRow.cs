/*
 * Carries one achievement's progress, copied from the store's AchievementRecord by the core.
 */
namespace Zelvo.Service.Api;

public sealed record AchievementRow(string Id, double Percent, bool Completed);
