using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;
using Zelvo.Platform.Services;

namespace Quillon;

/// <summary>
/// The leaderboard screen: it loads one board from the game service, shows its rows one per frame
/// under the chosen filter, and the local player's own entry in a row of its own.
/// </summary>
public sealed class QLN_LeaderboardUI : Component
{
    public LocText? leaderboard;
    public LocText? global;
    public LocText? Friends;
    public LocText? rank;
    public LocText? playerName;
    public LocText? score;
    public UIText? globalTxt;
    public UIText? FriendsTxt;
    public UIText? rankTxt;
    public UIText? playerNameTxt;
    public UIText? scoreTxt;
    public GameObject? EntriesContainer;
    public Template? LBEntryPrefab;
    public UIText? header;
    public string headerText = "";
    public string boardID = "";
    public QLN_LeaderboardEntryUI? yourEntryUI;

    private readonly List<GameObject> entriesObjs = new();
    private readonly Action<LeaderboardFilter> filterHandler;
    private LeaderboardFilter currentFilter = LeaderboardFilter.Global;
    private QLN_Leaderboard? lbCache;
    private Engine? owner;

    public QLN_LeaderboardUI()
    {
        filterHandler = OnFilter;
    }

    public enum LeaderboardFilter
    {
        Global = 0,
        Friends = 1,
    }

    /// <summary>The filter in force, for tests and tools that read the screen.</summary>
    public LeaderboardFilter CurrentFilter => currentFilter;

    /// <summary>The rows of the current fill, in order.</summary>
    public IReadOnlyList<GameObject> Rows => entriesObjs;

    /// <summary>Requests a board and shows it when it arrives (nothing while the service is off).</summary>
    public void FetchLeaderboardWithID(string lbid, int startRange, int endRange)
    {
        ArgumentNullException.ThrowIfNull(lbid);
        if (!ScoreTracker.GameCenterOn)
        {
            return;
        }
        // The same form as the uploads, so the screen opens the board the level's results went to.
        string id = lbid.Replace(" ", "_", StringComparison.Ordinal).Replace("-", "_", StringComparison.Ordinal);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Requesting GC leaderboard '{0}' - records {1} to {2}", id, startRange, endRange));
        var request = new LeaderboardRequest(id, PlayerScope.Global, TimeScope.AllTime, startRange, endRange);
        Engine.Require().Online.GameService.LoadScores(request, result => OnScoresLoaded(request, result));
    }

    public void FetchLeaderboard() => FetchLeaderboardWithID(boardID, 1, 20);

    public void PopulateEntriesBasedOnFilter()
    {
        // A new fill replaces the one under way, and a load still waiting, so rows never mix.
        StopAllCoroutines();
        if (lbCache is null)
        {
            return;
        }
        StartCoroutine(PopulateEntries(currentFilter == LeaderboardFilter.Global ? lbCache.GlobalEntries : lbCache.FriendsEntries));
    }

    public IEnumerator PopulateEntries(List<QLN_LeaderboardEntry?> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ResetUI();
        yourEntryUI?.Initialize(lbCache?.SteamUserEntry);
        for (int i = 0; i < entries.Count; i++)
        {
            if (LBEntryPrefab is null || EntriesContainer is null)
            {
                yield break;
            }
            GameObject row = GameObject.Instantiate(LBEntryPrefab);
            row.Name = "Row " + (i + 1).ToString(CultureInfo.InvariantCulture);
            QLN_LeaderboardEntryUI? ui = row.GetComponent<QLN_LeaderboardEntryUI>();
            QLN_LeaderboardEntry? entry = entries[i];
            if (entry is null)
            {
                ui?.Reset();
            }
            else if (currentFilter == LeaderboardFilter.Global)
            {
                ui?.Initialize(entry);
            }
            else
            {
                ui?.Initialize(entry.PlayerName, i + 1, entry.Score);
            }
            row.Transform.SetParent(EntriesContainer.Transform, false);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            entriesObjs.Add(row);
            yield return Wait.NextFrame;
        }
    }

    public void ResetUI()
    {
        for (int i = 0; i < entriesObjs.Count; i++)
        {
            GameObject.Destroy(entriesObjs[i]);
        }
        entriesObjs.Clear();
        yourEntryUI?.Reset();
    }

    public IEnumerator LoadBoard()
    {
        // The opener sets boardID in the frame the screen is made; this wait lets it.
        yield return Wait.Seconds(Time.DeltaTime * 0.1f);
        FetchLeaderboardWithID(boardID, 1, 20);
    }

    /// <summary>Runs when the screen becomes enabled, which first happens when it is made.</summary>
    protected override void OnEnable()
    {
        owner = Engine.Current;
        QLN_LeaderboardFilterSelector.onFilterSelected += filterHandler;
        StartCoroutine(LoadBoard());
    }

    protected override void OnDisable() => QLN_LeaderboardFilterSelector.onFilterSelected -= filterHandler;

    /// <summary>Runs before the screen's first frame.</summary>
    protected override void Start()
    {
        StartCoroutine(LoadBoard());
        Set(header, In(leaderboard) + " " + headerText);
        Set(globalTxt, In(global));
        Set(FriendsTxt, In(Friends));
        Set(rankTxt, In(rank));
        Set(playerNameTxt, In(playerName));
        Set(scoreTxt, In(score));
    }

    private static string In(LocText? text) =>
        text?.In(InputManager.inputs.IsAlive() ? InputManager.inputs.language : 0) ?? "";

    private static void Set(UIText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private void OnFilter(LeaderboardFilter filter)
    {
        // The filter event is one for the process; a screen of another run (a test's, the solver's)
        // must not answer this run's buttons.
        if (!this.IsAlive() || owner != Engine.Current)
        {
            return;
        }
        currentFilter = filter;
        if (lbCache is not null)
        {
            PopulateEntriesBasedOnFilter();
        }
    }

    private void OnScoresLoaded(LeaderboardRequest request, ScoresResult result)
    {
        // A board that arrives after the screen was closed is no longer wanted.
        if (!this.IsAlive())
        {
            return;
        }
        if (!result.Success)
        {
            Log.Error("Score Load failed! Code: " + result.Error?.Code.ToString(CultureInfo.InvariantCulture) + " Message: " + result.Error?.Message);
            return;
        }
        Log.Info("Score Load Success");
        foreach (GameServiceScore s in result.Scores)
        {
            Log.Info(string.Concat(
                "Score Value:", s.Value.ToString(CultureInfo.InvariantCulture),
                ", Context:", s.Context.ToString(CultureInfo.InvariantCulture),
                ", Date:", s.Date.ToString("o", CultureInfo.InvariantCulture),
                ", Rank:", s.Rank.ToString(CultureInfo.InvariantCulture),
                ", Player.PlayerID:", s.Player.PlayerId,
                ", Player.DisplayName:", s.Player.DisplayName,
                ", Player.Alias:", s.Player.Alias));
        }
        Log.Info("MaxRange: " + request.MaxRange.ToString(CultureInfo.InvariantCulture));
        if (request.LocalPlayerScore is { } own)
        {
            Log.Info("LocalPlayerScore.Value: " + own.Value.ToString(CultureInfo.InvariantCulture));
            Log.Info("LocalPlayerScore.Context: " + own.Context.ToString(CultureInfo.InvariantCulture));
            Log.Info("LocalPlayerScore.Date: " + own.Date.ToString("o", CultureInfo.InvariantCulture));
            Log.Info("LocalPlayerScore.Rank: " + own.Rank.ToString(CultureInfo.InvariantCulture));
        }
        lbCache = ScoreTracker.GameCenterToSteamLeaderboard(request, result);
        PopulateEntriesBasedOnFilter();
    }
}
