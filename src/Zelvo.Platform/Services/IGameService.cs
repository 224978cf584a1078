using System;

namespace Zelvo.Platform.Services;

/// <summary>
/// The game service (sign-in, achievements, leaderboards). Every answer arrives through the given
/// handler on the main thread, in a later frame than the call.
/// </summary>
public interface IGameService
{
    void Authenticate(Action<ServiceResult> completion);

    void GenerateIdentityVerificationSignature(Action<SignatureResult> completion);

    void LoadAchievements(Action<AchievementsResult> completion);

    void ReportAchievement(string identifier, float percentComplete, Action<ServiceResult> completion);

    void LoadScores(LeaderboardRequest request, Action<ScoresResult> completion);

    void ReportScore(string leaderboardId, long value, ulong context, Action<ServiceResult> completion);

    /// <summary>
    /// Reports a score with the run that made it (a replay's text), for a service that ranks only
    /// runs it has played back; a service that does not check runs reports the score alone.
    /// </summary>
    void ReportScore(string leaderboardId, long value, ulong context, string? run, Action<ServiceResult> completion) =>
        ReportScore(leaderboardId, value, context, completion);

    /// <summary>The name the local player goes by on the service, once a sign-in has answered; null before or without one.</summary>
    string? LocalPlayerName => null;
}
