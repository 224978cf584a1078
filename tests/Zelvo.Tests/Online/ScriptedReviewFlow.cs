using System.Collections.Generic;
using Zelvo.Platform.Services;

namespace Zelvo.Tests.Online;

/// <summary>A review flow whose steps stay pending until the test completes them, with the codes it chooses.</summary>
internal sealed class ScriptedReviewFlow : IReviewFlow
{
    public List<ReviewOperation<ReviewInfo>> Requests { get; } = new();

    public List<ReviewOperation<object>> Launches { get; } = new();

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        Requests.Add(operation);
        return operation;
    }

    public ReviewOperation<object> LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation<object>();
        Launches.Add(operation);
        return operation;
    }
}
