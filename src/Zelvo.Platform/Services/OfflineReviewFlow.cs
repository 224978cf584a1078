using System;
using Zelvo.Platform.Logging;

namespace Zelvo.Platform.Services;

/// <summary>
/// The review flow of a build without a store: a request is granted in the next frame and the
/// launch completes without showing anything, as a store does when it decides not to ask. The log
/// says so once per request, so a player who reads it knows why no sheet appeared.
/// </summary>
public sealed class OfflineReviewFlow : IReviewFlow
{
    public const string NoStoreText = "No store review on this platform";
    private readonly MainThreadDispatcher dispatcher;

    public OfflineReviewFlow(MainThreadDispatcher dispatcher)
    {
        this.dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
    }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        dispatcher.Post(() => operation.Complete(ReviewErrorCode.NoError, new ReviewInfo()));
        return operation;
    }

    public ReviewOperation<object> LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Log.Info(NoStoreText);
        var operation = new ReviewOperation<object>();
        dispatcher.Post(() => operation.Complete(ReviewErrorCode.NoError, null));
        return operation;
    }
}
