namespace Quillon;

/// <summary>The outcome of a leaderboard call; the conversions give only Failed and Success.</summary>
public enum QLN_ResultCode
{
    Failed = 0,
    Success = 1,
    DoesNotExist = 2,
    TimedOut = 3,
    SteamworksNotInitialized = 4,
}
