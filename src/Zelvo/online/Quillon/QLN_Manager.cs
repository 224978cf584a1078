/*
 * Offers five static events, each kept in a private delegate field that HandlerSet replaces by
 * compare-and-swap, so subscribing needs no lock and no live instance. The handlers belong to the
 * type and outlast a destroyed component, so a listener that goes away has to unsubscribe itself.
 * Instance and the first-one-stays rule come from the base class.
 */
using System;
using System.Collections.Generic;

namespace Quillon;

/// <summary>The leaderboard event hub. Nothing in this game raises or hears its events; they are here so a scene that holds one behaves.</summary>
public sealed class QLN_Manager : Orv_QLN_Singleton<QLN_Manager>
{
    /// <summary>
    /// Null while nobody is subscribed; HandlerSet takes it by ref, so it cannot be readonly.
    /// </summary>
    private static Action<List<QLN_LeaderboardEntry?>>? leaderboardEntriesFetch;
    private static Action<List<QLN_LeaderboardEntry?>>? friendsLeaderboardEntriesFetch;
    private static Action<List<QLN_LeaderboardEntry?>>? currentUserLeaderboardEntryFetch;
    private static Action<QLN_LeaderboardEntry?>? uploadScore;
    private static Action? leaderboardDoesNotExist;

    public static event Action<List<QLN_LeaderboardEntry?>>? onLeaderboardEntriesFetch
    {
        add => HandlerSet.Add(ref leaderboardEntriesFetch, value);
        // Takes out one matching subscription, the last added; a handler added twice needs two
        // removals.
        remove => HandlerSet.Remove(ref leaderboardEntriesFetch, value);
    }

    public static event Action<List<QLN_LeaderboardEntry?>>? onFriendsLeaderboardEntriesFetch
    {
        add => HandlerSet.Add(ref friendsLeaderboardEntriesFetch, value);
        remove => HandlerSet.Remove(ref friendsLeaderboardEntriesFetch, value);
    }

    public static event Action<List<QLN_LeaderboardEntry?>>? onCurrentUserLeaderboardEntryFetch
    {
        add => HandlerSet.Add(ref currentUserLeaderboardEntryFetch, value);
        remove => HandlerSet.Remove(ref currentUserLeaderboardEntryFetch, value);
    }

    public static event Action<QLN_LeaderboardEntry?>? onUploadScore
    {
        add => HandlerSet.Add(ref uploadScore, value);
        remove => HandlerSet.Remove(ref uploadScore, value);
    }

    public static event Action? onLeaderboardDoesNotExist
    {
        add => HandlerSet.Add(ref leaderboardDoesNotExist, value);
        remove => HandlerSet.Remove(ref leaderboardDoesNotExist, value);
    }
}
