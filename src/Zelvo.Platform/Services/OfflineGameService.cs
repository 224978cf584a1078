using System;

namespace Zelvo.Platform.Services;

/// <summary>
/// The game service when there is none: every call answers, in the next frame, that the service
/// cannot be reached, so the game carries on offline exactly as after a failed sign-in.
/// </summary>
public sealed class OfflineGameService : IGameService
{
    public const int NotAvailableCode = 2;
    private static readonly ServiceError NotAvailable = new(NotAvailableCode, "The game service is not available offline.");
    private readonly MainThreadDispatcher dispatcher;

    public OfflineGameService(MainThreadDispatcher dispatcher)
    {
        this.dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
    }

    public void Authenticate(Action<ServiceResult> completion) =>
        dispatcher.Post(() => completion(ServiceResult.Failed(NotAvailable)));

    public void GenerateIdentityVerificationSignature(Action<SignatureResult> completion) =>
        dispatcher.Post(() => completion(new SignatureResult(false, NotAvailable, null)));

    public void LoadAchievements(Action<AchievementsResult> completion) =>
        dispatcher.Post(() => completion(new AchievementsResult(false, NotAvailable, Array.Empty<AchievementInfo>())));

    public void ReportAchievement(string identifier, float percentComplete, Action<ServiceResult> completion) =>
        dispatcher.Post(() => completion(ServiceResult.Failed(NotAvailable)));

    public void LoadScores(LeaderboardRequest request, Action<ScoresResult> completion) =>
        dispatcher.Post(() => completion(new ScoresResult(false, NotAvailable, Array.Empty<GameServiceScore>())));

    public void ReportScore(string leaderboardId, long value, ulong context, Action<ServiceResult> completion) =>
        dispatcher.Post(() => completion(ServiceResult.Failed(NotAvailable)));
}
