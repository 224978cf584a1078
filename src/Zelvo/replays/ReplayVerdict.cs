namespace Zelvo.Replays;

/// <summary>How a kept or sent run fared when it was played back.</summary>
public enum ReplayVerdict
{
    /// <summary>It finished the level with its moves, and its time within a frame.</summary>
    Reproduced,

    /// <summary>The level's content is not what the run was made on; nothing was played.</summary>
    LevelChanged,

    /// <summary>The pack has no such level; nothing was played.</summary>
    UnknownLevel,

    /// <summary>The run claims more physics steps than a playback is allowed; nothing was played.</summary>
    OverBudget,

    /// <summary>It was played and did not reach the end point.</summary>
    NotFinished,

    /// <summary>It reached the end point with other moves or another time than it claims.</summary>
    Differs,
}
