namespace Zelvo.Platform;

/// <summary>An operation a resumable routine can wait for; it is polled once per frame.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
