namespace Zelvo.Platform.Services;

/// <summary>A failure answer of the game service: a code, a message and the whole error as one text.</summary>
public sealed record ServiceError(int Code, string Message)
{
    public string FullText => $"Error Domain=ZelvoGameService Code={Code} \"{Message}\"";

    public override string ToString() => FullText;
}
