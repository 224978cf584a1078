using System;
using System.Collections.Generic;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Tests.Core;

namespace Zelvo.Tests.Online;

/// <summary>A fresh run (so a fresh score tracker) on a scripted game service, with or without a rating prompt.</summary>
internal sealed class TrackerRun : IDisposable
{
    private readonly GameFixture fixture = new();

    public TrackerRun(bool online, bool prompt = true)
    {
        fixture.Engine.Online.GameService = Service;
        fixture.Start("Tracker", () =>
        {
            if (prompt)
            {
                new GameObject("Rate App Prompt").AddComponent<RateAppPrompt>();
            }
        });
        ScoreTracker.GameCenterOn = online;
    }

    public ScriptedGameService Service { get; } = new();

    public List<string> Log => fixture.Host.Log.Texts();

    public void ClearLog() => fixture.Host.Log.Clear();

    public void Dispose() => fixture.Dispose();
}
