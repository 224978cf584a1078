using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using Xunit;
using Zelvo.Platform.Services;

namespace Zelvo.Platform.Tests.Core;

[Trait("Category", "NonVisual")]
public class OfflineServicesTests
{
    [Fact]
    public void Game_service_answers_arrive_on_the_main_thread_in_a_later_frame()
    {
        using var f = new EngineFixture();
        f.Start("S", () => { });
        // The test's own thread steps the host, so it is the main thread for the comparisons
        // below.
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<string>();
        f.Engine.Online.GameService.Authenticate(r =>
            answers.Add($"{r.Success} {r.Error!.Code} frame {Time.FrameCount} main {Environment.CurrentManagedThreadId == mainThread}"));
        // The callback must not run inside the call itself; it comes with the next step, as a
        // failure that carries an error code.
        Assert.Empty(answers);
        f.Host.Step();
        Assert.Equal(new[] { $"False {OfflineGameService.NotAvailableCode} frame 1 main True" }, answers);

        // A handler posted from another thread still runs on the main thread.
        var worker = new Thread(() => f.Engine.Online.Dispatcher.Post(() => answers.Add($"posted main {Environment.CurrentManagedThreadId == mainThread}")));
        worker.Start();
        // Waiting for the worker makes sure its handler is queued before the next step; otherwise
        // the check could run too early.
        worker.Join();
        f.Host.Step();
        Assert.Equal("posted main True", answers[^1]);
    }

    [Fact]
    public void A_routine_can_wait_for_both_steps_of_the_review_flow()
    {
        using var f = new EngineFixture();
        Reviewer? r = null;
        f.Start("S", () => r = new GameObject("r").AddComponent<Reviewer>());
        f.Host.Run(5);
        Assert.Equal(new[] { "requested NoError", "launched NoError" }, r!.Steps);
    }

    private sealed class Reviewer : Component
    {
        public List<string> Steps { get; } = new();

        protected override void Start() => StartCoroutine(Ask());

        private IEnumerator Ask()
        {
            IReviewFlow flow = GameObject.Engine.Online.ReviewFlow;
            var request = flow.RequestReviewFlow();
            // Error and Result are read only after this wait, and the second step needs the Result
            // of the first.
            yield return request;
            Steps.Add("requested " + request.Error);
            var launch = flow.LaunchReviewFlow(request.Result!);
            yield return launch;
            Steps.Add("launched " + launch.Error);
        }
    }
}
