namespace Zelvo.Platform.Services;

/// <summary>The review flow's outcome codes; the game logs them by name.</summary>
public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
}
