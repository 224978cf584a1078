namespace Zelvo.Platform.Serialization;

/// <summary>How reading a record ended.</summary>
public enum NrbfReadStatus
{
    /// <summary>The record was read and every member has the demanded type.</summary>
    Read,

    /// <summary>There is no file at the path: a first start, not a fault.</summary>
    Missing,

    /// <summary>The bytes are not a record of the demanded class: truncated, foreign or damaged.</summary>
    NotARecord,
}
