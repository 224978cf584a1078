using System.Collections;

namespace Zelvo.Platform;

/// <summary>A running resumable routine; another routine may yield it to wait for its end.</summary>
public sealed class Coroutine : IWaitable
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }

    internal IEnumerator Routine { get; }

    /// <summary>The earliest frame in which the routine may resume.</summary>
    internal long ResumeFrame { get; set; }

    /// <summary>The time since start at which a timed wait is over (0 when not waiting on time).</summary>
    internal double ResumeTime { get; set; }

    internal IWaitable? WaitingFor { get; set; }

    public bool IsDone { get; private set; }

    internal void Stop() => IsDone = true;
}
