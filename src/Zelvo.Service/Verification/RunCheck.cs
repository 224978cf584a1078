namespace Zelvo.Service.Verification;

/// <summary>What checking a score's run found: accepted, or the refusal's code and a message that quotes nothing secret.</summary>
public sealed record RunCheck(ServiceErrorCode? Refusal, string Message)
{
    public static RunCheck Accepted { get; } = new(null, "reproduced");

    public bool IsAccepted => Refusal is null;

    public static RunCheck Refused(ServiceErrorCode code, string message) => new(code, message);
}
