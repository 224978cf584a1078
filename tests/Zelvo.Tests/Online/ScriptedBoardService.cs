/*
 * Stands in for the game service where only leaderboard loading matters. LoadScores records the
 * request and posts its answer to the dispatcher, so a caller sees nothing until the dispatcher
 * runs its queue. The other service methods throw, which makes an unexpected call fail the test.
 */
using System;
using System.Collections.Generic;
using Zelvo.Platform.Services;

namespace Zelvo.Tests.Online;

/// <summary>
/// A game service whose board loads answer, in the next frame, with the scores a test gives it;
/// the screen's own behaviour is what these tests look at, the real service has tests of its own.
/// </summary>
internal sealed class ScriptedBoardService : IGameService
{
    private readonly MainThreadDispatcher dispatcher;

    public ScriptedBoardService(MainThreadDispatcher dispatcher) => this.dispatcher = dispatcher;

    public List<LeaderboardRequest> Requests { get; } = new();

    public List<GameServiceScore> Scores { get; } = new();

    public GameServiceScore? Own { get; set; }

    public ServiceError? Failure { get; set; }

    /// <summary>
    /// The value also serves as the formatted text, in invariant culture, and the name fills both
    /// name fields of the player. The date is fixed so that results do not depend on the clock.
    /// </summary>
    public static GameServiceScore Score(string name, long value, long rank) =>
        new("board", value, 1, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), rank,
            value.ToString(System.Globalization.CultureInfo.InvariantCulture), new GameServicePlayer("id-" + name, name, name));

    public void LoadScores(LeaderboardRequest request, Action<ScoresResult> completion)
    {
        Requests.Add(request);
        // The scores are copied at request time, while Failure and Own are read when the answer is
        // delivered; changing those two in between still affects a pending load.
        var scores = Scores.ToArray();
        dispatcher.Post(() =>
        {
            if (Failure is not null)
            {
                completion(new ScoresResult(false, Failure, Array.Empty<GameServiceScore>()));
                return;
            }
            // Results are written into the caller's request before the completion runs, so the
            // callback can already read them there.
            request.MaxRange = scores.Length;
            request.LocalPlayerScore = Own;
            completion(new ScoresResult(true, null, scores));
        });
    }

    public void Authenticate(Action<ServiceResult> completion) => throw new NotSupportedException();

    public void GenerateIdentityVerificationSignature(Action<SignatureResult> completion) => throw new NotSupportedException();

    public void LoadAchievements(Action<AchievementsResult> completion) => throw new NotSupportedException();

    public void ReportAchievement(string identifier, float percentComplete, Action<ServiceResult> completion) => throw new NotSupportedException();

    public void ReportScore(string leaderboardId, long value, ulong context, Action<ServiceResult> completion) => throw new NotSupportedException();
}
