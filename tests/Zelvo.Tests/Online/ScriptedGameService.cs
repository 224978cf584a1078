/*
 * Replaces the online service with one that writes each supported call to Calls as a line of text
 * and answers with the result held in the matching property. Answers run synchronously inside the
 * call, so a chain of calls completes before the first returns. Hold postpones sign-in and
 * achievement reports only; signature, achievement loading and score reports still answer at once.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Zelvo.Platform.Services;

namespace Zelvo.Tests.Online;

/// <summary>
/// A game service whose answers the test chooses. Each call is written to <see cref="Calls"/>;
/// answers come at once unless the test holds them, to answer later and in any order.
/// </summary>
internal sealed class ScriptedGameService : IGameService
{
    /// <summary>
    /// Shared failure whose code and text the tests expect to find again in the tracker's log
    /// lines.
    /// </summary>
    public static readonly ServiceError Refused = new(7, "refused by the test");

    public List<string> Calls { get; } = new();

    public ServiceResult SignIn { get; set; } = ServiceResult.Ok;

    public SignatureResult Signature { get; set; } = new(true, null, new byte[] { 1 });

    public AchievementsResult Achievements { get; set; } = new(true, null, Array.Empty<AchievementInfo>());

    public ServiceResult AchievementReport { get; set; } = ServiceResult.Ok;

    public ServiceResult ScoreReport { get; set; } = ServiceResult.Ok;

    /// <summary>Keeps the sign-in and achievement-report answers back until the test calls them.</summary>
    public bool Hold { get; set; }

    /// <summary>
    /// Invoking a stored completion does not remove it, so indexes stay valid and the count tells
    /// how many were ever held.
    /// </summary>
    public List<Action<ServiceResult>> HeldSignIns { get; } = new();

    public List<(string Id, Action<ServiceResult> Answer)> HeldReports { get; } = new();

    public void Authenticate(Action<ServiceResult> completion)
    {
        // The call is recorded before Hold is looked at, so a pending sign-in is already visible
        // in Calls.
        Calls.Add("Authenticate");
        if (Hold)
        {
            HeldSignIns.Add(completion);
            return;
        }
        completion(SignIn);
    }

    public void GenerateIdentityVerificationSignature(Action<SignatureResult> completion)
    {
        Calls.Add("Signature");
        completion(Signature);
    }

    public void LoadAchievements(Action<AchievementsResult> completion)
    {
        Calls.Add("LoadAchievements");
        completion(Achievements);
    }

    public void ReportAchievement(string identifier, float percentComplete, Action<ServiceResult> completion)
    {
        // Invariant formatting keeps the text the same on every machine; a percentage of 100f
        // appears as "100".
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"ReportAchievement {identifier} {percentComplete}"));
        if (Hold)
        {
            HeldReports.Add((identifier, completion));
            return;
        }
        // The property is read at the time of the call, so a test can change the answer between
        // two reports.
        completion(AchievementReport);
    }

    public void LoadScores(LeaderboardRequest request, Action<ScoresResult> completion) =>
        throw new NotSupportedException("The score tracker never loads scores.");

    public void ReportScore(string leaderboardId, long value, ulong context, Action<ServiceResult> completion)
    {
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"ReportScore {leaderboardId} {value} {context}"));
        completion(ScoreReport);
    }
}
