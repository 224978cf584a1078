/*
 * Runs routines step by step on the engine's clock. Start takes the first step at once, and Tick
 * takes one further step for each routine whose frame, time and waitable conditions are all met.
 * Advance makes the step and turns the yielded value into the next conditions. Stopping only marks
 * a routine as done; Tick removes it after its loop, so indexes stay valid during a pass.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Zelvo.Platform;

/// <summary>Resumes routines once per frame, after the per-frame calls and before the late ones.</summary>
internal sealed class CoroutineScheduler
{
    // Time in double and a small tolerance: six frames of 1/60 s must count as 0.1 s.
    private const double TimeTolerance = 1e-6;
    private readonly Engine engine;
    private readonly List<Coroutine> running = new();

    public CoroutineScheduler(Engine engine)
    {
        this.engine = engine;
    }

    public int Count => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.Removed)
        {
            // A routine cannot start on an inactive object.
            coroutine.Stop();
            return coroutine;
        }
        // Listed before its first step, so that a StopAll made inside that step finds it.
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                running[i].Stop();
            }
        }
    }

    public void StopAllOn(GameObject gameObject)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner.GameObject == gameObject)
            {
                running[i].Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    public void Tick()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = running[i];
            if (c.IsDone || engine.FrameCount < c.ResumeFrame)
            {
                continue;
            }
            if (c.ResumeTime > 0 && engine.TimeSinceStart < c.ResumeTime - TimeTolerance)
            {
                continue;
            }
            // A stopped routine counts as done too, so its waiter goes on. If the awaited routine
            // ends earlier in this pass, the waiter resumes in the same frame.
            if (c.WaitingFor is not null && !c.WaitingFor.IsDone)
            {
                continue;
            }
            Advance(c);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    private void Advance(Coroutine c)
    {
        bool more;
        try
        {
            more = c.Routine.MoveNext();
        }
        catch (Exception e) when (!engine.RethrowComponentExceptions)
        {
            engine.Logger.Error($"Exception in a routine of {c.Owner}: {e}");
            more = false;
        }
        // The step may have stopped its own routine, which then ends although it yielded a value.
        if (!more || c.IsDone)
        {
            c.Stop();
            return;
        }
        c.ResumeFrame = engine.FrameCount + 1;
        c.ResumeTime = 0;
        c.WaitingFor = null;
        // Any other value, null included, sets no further condition, so the routine resumes in the
        // next frame. A wait of 0 seconds does the same, because ResumeFrame still holds it back.
        switch (c.Routine.Current)
        {
            case WaitForSeconds w:
                c.ResumeTime = engine.TimeSinceStart + w.Seconds;
                break;
            case IWaitable waitable:
                c.WaitingFor = waitable;
                break;
        }
    }
}
