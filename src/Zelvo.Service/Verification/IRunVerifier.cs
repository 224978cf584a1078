namespace Zelvo.Service.Verification;

/// <summary>Plays a score's run back and says whether it earns that score. Called on one worker thread at a time.</summary>
public interface IRunVerifier
{
    RunCheck Verify(string board, long value, string run);

    /// <summary>Gets ready before the first run comes, so that one is not slower than the rest; nothing by default.</summary>
    void WarmUp()
    {
    }
}
