namespace Zelvo.Service;

/// <summary>
/// Why the game service refused or failed a call. The numbers travel in answers and are logged by the
/// game, so they never change meaning.
/// </summary>
public enum ServiceErrorCode
{
    /// <summary>The service could not be reached (no server, a dead connection).</summary>
    NotAvailable = 2,

    /// <summary>The service did not answer in time.</summary>
    TimedOut = 3,

    InvalidBoard = 10,
    InvalidValue = 11,
    InvalidName = 12,
    InvalidAchievement = 13,
    InvalidRange = 14,
    InvalidRequest = 15,

    /// <summary>No key, a key of nobody, or a key that is not the player's.</summary>
    NotSignedIn = 20,

    TooManyRequests = 29,

    /// <summary>The score came without the run that made it, or its run is not a replay.</summary>
    RunMissing = 40,

    /// <summary>Played back, the run does not finish the level with the score it claims.</summary>
    RunNotReproduced = 41,

    /// <summary>The run is of a level this service does not have (its content hash is unknown here).</summary>
    UnknownLevel = 42,

    /// <summary>The run is longer than the service plays back.</summary>
    RunTooLong = 43,

    RequestTooLarge = 30,

    /// <summary>The service broke on its side; nothing the caller sent was at fault.</summary>
    ServerFault = 50,
}
