namespace Zelvo.Platform.Serialization;

/// <summary>The outcome of a read: the record, or the reason there is none.</summary>
public sealed class NrbfReadResult
{
    private NrbfReadResult(NrbfReadStatus status, NrbfClass? record, string? failure)
    {
        Status = status;
        Record = record;
        Failure = failure;
    }

    public NrbfReadStatus Status { get; }

    /// <summary>The record when <see cref="Status"/> is <see cref="NrbfReadStatus.Read"/>, else null.</summary>
    public NrbfClass? Record { get; }

    /// <summary>Why there is no record, for the log; null when one was read.</summary>
    public string? Failure { get; }

    internal static NrbfReadResult Success(NrbfClass record) => new(NrbfReadStatus.Read, record, null);

    internal static NrbfReadResult Missing(string path) => new(NrbfReadStatus.Missing, null, "no file at " + path);

    internal static NrbfReadResult Rejected(string reason) => new(NrbfReadStatus.NotARecord, null, reason);

    public override string ToString() => Failure ?? "read " + Record!.Name;
}
