namespace Zelvo.Platform.Services;

/// <summary>The answer of a game-service call with no payload.</summary>
public sealed record ServiceResult(bool Success, ServiceError? Error)
{
    public static ServiceResult Ok { get; } = new(true, null);

    public static ServiceResult Failed(ServiceError error) => new(false, error);
}
