using System.Collections;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Services;

namespace Zelvo.Online;

/// <summary>
/// Asks the store's review flow to let the player rate the game. It has no screen of its own: the
/// store decides whether a review sheet shows, and tells the game nothing about what the player did.
/// </summary>
public sealed class RateAppPrompt : Component
{
    private static RateAppPrompt? instance;
    private IReviewFlow? reviewManager;

    /// <summary>The prompt requests go to; the newest one created, absent while none is alive.</summary>
    public static RateAppPrompt? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Runs when the component is created. Each new prompt takes over; an older one stays, unused.</summary>
    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        reviewManager = Engine.Require().Online.ReviewFlow;
    }

    /// <summary>Starts one review request and returns at once; two calls run two requests side by side.</summary>
    public void RequestRate()
    {
        Log.Info("Requesting app rate");
        StartCoroutine(RequestRateAndroid());
    }

    /// <summary>One request: ask for a review flow, then launch it with what the request gave.</summary>
    public IEnumerator RequestRateAndroid()
    {
        IReviewFlow flow = reviewManager ?? Engine.Require().Online.ReviewFlow;
        ReviewOperation<ReviewInfo> requestFlowOperation = flow.RequestReviewFlow();
        yield return requestFlowOperation;
        if (requestFlowOperation.Error != ReviewErrorCode.NoError || requestFlowOperation.Result is null)
        {
            Log.Error("requestFlowOperation error: " + requestFlowOperation.Error);
            yield break;
        }
        ReviewOperation<object> launchFlowOperation = flow.LaunchReviewFlow(requestFlowOperation.Result);
        yield return launchFlowOperation;
        if (launchFlowOperation.Error != ReviewErrorCode.NoError)
        {
            Log.Error("launchFlowOperation error: " + launchFlowOperation.Error);
        }
    }
}
