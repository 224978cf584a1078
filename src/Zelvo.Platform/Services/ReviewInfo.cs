namespace Zelvo.Platform.Services;

/// <summary>The token a successful review-flow request hands to the launch.</summary>
public sealed class ReviewInfo
{
}
