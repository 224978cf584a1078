using System;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.CompilerServices;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Services;
using Zelvo.Scenes;

namespace Zelvo.Online;

/// <summary>
/// The game's one contact with the game service: sign-in, score uploads, achievements and the
/// rating request they lead to. The switch starts off, so without a sign-in everything stays in
/// memory and no call reaches the service.
/// </summary>
/// <remarks>
/// The state belongs to the run, and a run is an engine: a test, a solver worker or the game
/// itself each start with the switch off, nobody signed in and no achievement, and never see
/// another run's marks. The service answered is the running engine's.
/// </remarks>
public static partial class ScoreTracker
{
    private static readonly ConditionalWeakTable<Engine, RunState> Runs = new();
    private static readonly RunState WithoutEngine = new();
    private static readonly int[] RatingCounts = { 2, 6, 10 };

    private static RunState Run => Engine.Current is { } engine ? Runs.GetValue(engine, static _ => new RunState()) : WithoutEngine;

    /// <summary>The game service is in use. Off until a sign-in succeeds; off for good once one fails.</summary>
    public static bool GameCenterOn
    {
        get => Run.GameCenterOn;
        set => Run.GameCenterOn = value;
    }

    /// <summary>Known achievements and whether each is completed; one object for the run, refilled in place.</summary>
    public static Dictionary<string, bool> AvailableAchievements => Run.Achievements;

    public static bool IsAuthenticated => Run.IsAuthenticated;

    public static bool HasAchievement(string id) => Run.Achievements.TryGetValue(id, out bool completed) && completed;

    public static void Authenticate()
    {
        RunState run = Run;
        if (run.IsAuthenticated)
        {
            Log.Info("Already authenticated");
            return;
        }
        if (!run.GameCenterOn)
        {
            return;
        }
        // While the sign-in is pending the game plays offline, and a second call returns above.
        run.GameCenterOn = false;
        IGameService service = Engine.Require().Online.GameService;
        service.Authenticate(result =>
        {
            if (!result.Success)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Authenticate is failed! Error with code: {0} and description: {1}",
                    result.Error?.Code, result.Error?.Message));
                return;
            }
            run.IsAuthenticated = true;
            run.GameCenterOn = true;
            Log.Info("Authenticate is succeeded!");
            service.GenerateIdentityVerificationSignature(signature =>
            {
                if (signature.Success)
                {
                    CacheGCAchievements(service, run);
                }
                else
                {
                    Log.Error("IdentityVerificationSignature has failed: " + signature.Error?.FullText);
                }
            });
        });
    }

    /// <summary>Replaces the known achievements with the service's list; local marks made before are dropped.</summary>
    public static void CacheGCAchievements() => CacheGCAchievements(Engine.Require().Online.GameService, Run);

    private static void CacheGCAchievements(IGameService service, RunState run)
    {
        service.LoadAchievements(result =>
        {
            if (!result.Success)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "LoadAchievements failed! Code: {0} Message: {1}",
                    result.Error?.Code, result.Error?.Message));
                return;
            }
            int completed = 0;
            foreach (AchievementInfo a in result.Achievements)
            {
                completed += a.Completed ? 1 : 0;
            }
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded {0} achievements ({1} completed)", result.Achievements.Count, completed));
            run.Achievements.Clear();
            foreach (AchievementInfo a in result.Achievements)
            {
                run.Achievements[a.Identifier] = a.Completed;
            }
        });
    }

    /// <summary>Sends a score to a leaderboard; every blank and hyphen of the name becomes "_" first.</summary>
    public static void UploadScore(string leaderboardId, int score) => UploadScore(leaderboardId, score, null);

    /// <summary>As <see cref="UploadScore(string, int)"/>, with the run that made the score, so the service can play it back.</summary>
    public static void UploadScore(string leaderboardId, int score, string? run)
    {
        ArgumentNullException.ThrowIfNull(leaderboardId);
        if (!Run.GameCenterOn)
        {
            return;
        }
        string normalised = NormalisedLeaderboardId(leaderboardId);
        Engine.Require().Online.GameService.ReportScore(normalised, score, 1UL, run, result =>
        {
            if (result.Success)
            {
                Log.Info("Score Report Success");
            }
            else
            {
                Log.Error("Score Report failed! Code: " + result.Error?.Code.ToString(CultureInfo.InvariantCulture) + " Message: " + result.Error?.Message);
            }
        });
    }

    /// <summary>"Pack H Moves-10" is sent as "Pack_H_Moves_10"; case and every other character stay.</summary>
    public static string NormalisedLeaderboardId(string leaderboardId) =>
        leaderboardId.Replace(' ', '_').Replace('-', '_');

    /// <summary>Completes an achievement once: online through the service, offline in memory.</summary>
    public static void ReportAchievement(string id) => ReportAchievement(id, earnedBefore: false);

    /// <summary>
    /// As <see cref="ReportAchievement(string)"/>; earnedBefore says that the records the game read at
    /// start had already earned it. Offline nothing outlives the run, so such an achievement is
    /// completed again at every start, and the player is not told of it each time.
    /// </summary>
    public static void ReportAchievement(string id, bool earnedBefore)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (HasAchievement(id))
        {
            return;
        }
        RunState run = Run;
        if (!run.GameCenterOn)
        {
            run.Achievements[id] = true;
            Completed(id, earnedBefore);
            return;
        }
        Engine.Require().Online.GameService.ReportAchievement(id, 100f, result =>
        {
            if (!result.Success)
            {
                // Left unmarked, so the next report of this achievement is sent again.
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Achievement report failed! Code: {0} Message: {1}",
                    result.Error?.Code, result.Error?.Message));
                return;
            }
            Log.Info("Achievement report succeeded");
            if (run.IsAuthenticated && !run.Achievements.ContainsKey(id))
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Didn't know {0} existed", id));
                run.Achievements[id] = true;
            }
            if (run.Achievements.ContainsKey(id))
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Marking achievement {0} as completed locally", id));
                run.Achievements[id] = true;
            }
            Completed(id, earnedBefore);
        });
    }

    /// <summary>An achievement became completed: the player sees it if it is new, and a rating may be asked for.</summary>
    private static void Completed(string id, bool earnedBefore)
    {
        AchievementToast? toast = AchievementToast.instance;
        if (!earnedBefore && toast.IsAlive())
        {
            toast.Show(id);
        }
        TryRequestRate();
    }

    /// <summary>Asks for a rating when exactly 2, 6 or 10 achievements are completed, never at other counts.</summary>
    public static void TryRequestRate()
    {
        RunState run = Run;
        int unlocked = 0;
        foreach (bool completed in run.Achievements.Values)
        {
            unlocked += completed ? 1 : 0;
        }
        RateAppPrompt? prompt = RateAppPrompt.Instance;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "UnlockedCount = {0}, GameCenterOn = {1}, IsAuthenticated = {2}, RateAppPrompt.Instance= {3}",
            unlocked, run.GameCenterOn, run.IsAuthenticated, prompt));
        if ((!run.GameCenterOn || run.IsAuthenticated) && Array.IndexOf(RatingCounts, unlocked) >= 0 && prompt is not null)
        {
            prompt.RequestRate();
        }
    }

    /// <summary>Gives a copy of one run's engine the same state as the run, for a game copied while it plays.</summary>
    internal static void CopyRun(Engine from, Engine to)
    {
        if (!Runs.TryGetValue(from, out RunState? run))
        {
            return;
        }
        RunState copy = Runs.GetValue(to, static _ => new RunState());
        copy.GameCenterOn = run.GameCenterOn;
        copy.IsAuthenticated = run.IsAuthenticated;
        copy.Achievements.Clear();
        foreach ((string id, bool completed) in run.Achievements)
        {
            copy.Achievements.Add(id, completed);
        }
    }

    private sealed class RunState
    {
        public bool GameCenterOn;
        public bool IsAuthenticated;
        public readonly Dictionary<string, bool> Achievements = new(StringComparer.Ordinal);
    }
}
