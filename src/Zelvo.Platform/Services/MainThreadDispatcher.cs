using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Services;

/// <summary>
/// Completion handlers of the game service and the review flow are posted here from any thread
/// and run on the main thread at the start of the next frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> running = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Add(action);
        }
    }

    /// <summary>Runs what was posted before this call; handlers posted while running wait for the next frame.</summary>
    internal void RunPending()
    {
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return;
            }
            (pending, running) = (running, pending);
        }
        for (int i = 0; i < running.Count; i++)
        {
            running[i]();
        }
        running.Clear();
    }
}
