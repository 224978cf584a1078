using System;
using Zelvo.Platform.Input;

namespace Zelvo.Platform.Hosting;

/// <summary>Feeds a scripted input into the frames of a run: keys on their frame, taps held for one frame.</summary>
public sealed class ScriptPlayer
{
    private readonly InputScript script;
    private int nextEvent;
    private bool releasePointer;

    public ScriptPlayer(InputScript? script)
    {
        this.script = script ?? InputScript.Empty;
    }

    /// <summary>Adds the presses of frame (1 for the first) to an input the host has begun for that frame.</summary>
    public void Apply(InputFrame input, long frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (releasePointer)
        {
            input.PointerHeld = false;
            input.PointerUp = true;
            releasePointer = false;
        }
        while (nextEvent < script.Events.Count && script.Events[nextEvent].Frame <= frame)
        {
            ScriptEvent e = script.Events[nextEvent++];
            if (e.Frame < frame)
            {
                continue;
            }
            if (e.TapPosition is { } at)
            {
                input.PointerPosition = at;
                input.PointerDown = true;
                input.PointerHeld = true;
                releasePointer = true;
            }
            else
            {
                input.PressKey(e.Key);
            }
        }
    }
}
