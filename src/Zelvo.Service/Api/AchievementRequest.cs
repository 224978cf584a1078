/*
 * Carries reported progress; the core refuses a percent outside 0 to 100.
 */
namespace Zelvo.Service.Api;

public sealed record AchievementRequest(double Percent);
