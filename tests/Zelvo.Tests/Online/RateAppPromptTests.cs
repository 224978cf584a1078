/*
 * Drives the rating prompt through its two steps, requesting a review and then launching it, and
 * checks what is launched and logged. StartPrompt installs a review flow if one is given and
 * creates the prompt in a fresh scene. With the scripted flow a test completes an operation by
 * hand and then runs a frame, since the prompt goes on only when a frame lets it see the result.
 */
using Xunit;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Services;
using Zelvo.Tests.Core;

namespace Zelvo.Tests.Online;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class RateAppPromptTests
{
    /// <summary>
    /// The flow is set before the scene starts, so the prompt finds it from its first moment.
    /// Without one the engine keeps its own flow, which the desktop test relies on.
    /// </summary>
    private static RateAppPrompt StartPrompt(GameFixture f, IReviewFlow? flow = null)
    {
        if (flow is not null)
        {
            f.Engine.Online.ReviewFlow = flow;
        }
        RateAppPrompt? prompt = null;
        f.Start("Prompt", () => prompt = new GameObject("Rate App Prompt").AddComponent<RateAppPrompt>());
        return prompt!;
    }

    [Fact]
    public void On_the_desktop_both_steps_complete_and_the_log_says_once_that_there_is_no_store()
    {
        using var f = new GameFixture();
        RateAppPrompt prompt = StartPrompt(f);
        prompt.RequestRate();
        f.Host.Run(5);
        // Texts are read for all levels, so this is the whole log: two steps run, but the missing
        // store is mentioned once.
        Assert.Equal(new[] { "Requesting app rate", OfflineReviewFlow.NoStoreText }, f.Host.Log.Texts());
    }

    /// <summary>
    /// The last column follows from the first: a failed request gives 0 launches, while a launch
    /// that fails still counts as 1.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, "requestFlowOperation error: ErrorRequestingFlow", 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, "launchFlowOperation error: ErrorLaunchingFlow", 1)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, null, 1)]
    public void A_failed_step_ends_the_request_with_its_code_and_a_failed_request_never_launches(
        ReviewErrorCode request, ReviewErrorCode launch, string? error, int launches)
    {
        using var f = new GameFixture();
        var flow = new ScriptedReviewFlow();
        StartPrompt(f, flow).RequestRate();
        f.Host.Step();
        // Review info comes only with a successful request, so the failing row passes null.
        flow.Requests[0].Complete(request, request == ReviewErrorCode.NoError ? new ReviewInfo() : null);
        f.Host.Step();
        Assert.Equal(launches, flow.Launches.Count);
        if (launches > 0)
        {
            flow.Launches[0].Complete(launch, null);
            f.Host.Step();
        }
        Assert.Equal(new[] { "Requesting app rate" }, f.Host.Log.Texts(LogLevel.Info));
        Assert.Equal(error is null ? System.Array.Empty<string>() : new[] { error }, f.Host.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Two_requests_run_side_by_side_each_to_its_own_launch()
    {
        using var f = new GameFixture();
        var flow = new ScriptedReviewFlow();
        RateAppPrompt prompt = StartPrompt(f, flow);
        prompt.RequestRate();
        f.Host.Step();
        prompt.RequestRate();
        // No frame has run since the second call, so RequestRate must ask the flow at once.
        Assert.Equal(2, flow.Requests.Count);

        // Completed out of order: the later request finishes first and must launch without waiting
        // for the earlier one.
        flow.Requests[1].Complete(ReviewErrorCode.NoError, new ReviewInfo());
        f.Host.Step();
        Assert.Single(flow.Launches);
        flow.Requests[0].Complete(ReviewErrorCode.ErrorRequestingFlow, null);
        f.Host.Step();
        // The count stays at 1, so the failed first request neither launches nor disturbs the
        // second.
        Assert.Single(flow.Launches);
        Assert.Equal(new[] { "requestFlowOperation error: ErrorRequestingFlow" }, f.Host.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_second_load_of_the_prompts_scene_makes_the_new_prompt_the_instance_and_keeps_the_old_one()
    {
        using var f = new GameFixture();
        RateAppPrompt first = StartPrompt(f);
        Assert.Same(first, RateAppPrompt.Instance);
        RateAppPrompt? second = null;
        f.Engine.Scenes.Register("Again", () => second = new GameObject("Rate App Prompt").AddComponent<RateAppPrompt>());
        f.Host.LoadScene("Again");
        Assert.Same(second, RateAppPrompt.Instance);
        // The first prompt outlives the scene it was made in, although Instance now points to the
        // newer one.
        Assert.True(first.IsAlive());
    }
}
