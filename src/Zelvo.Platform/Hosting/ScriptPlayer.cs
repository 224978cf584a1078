using System;
using Zelvo.Platform.Input;

namespace Zelvo.Platform.Hosting;

/// <summary>Feeds a scripted input into the frames of a run: keys on their frame, taps and clicks held for one frame.</summary>
public sealed class ScriptPlayer
{
    private readonly InputScript script;
    private int nextEvent;
    private bool releasePointer;

    public ScriptPlayer(InputScript? script)
    {
        this.script = script ?? InputScript.Empty;
    }

    /// <summary>
    /// Adds the presses of frame (1 for the first) to an input the host has begun for that frame. A
    /// click needs the engine, to find its object; one that names no single object is an
    /// <see cref="InvalidOperationException"/>.
    /// </summary>
    public void Apply(InputFrame input, long frame, Engine? engine = null)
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
            if (e.ClickName is { } name)
            {
                if (engine is null)
                {
                    throw new InvalidOperationException($"Click={name}: this run cannot look objects up.");
                }
                Press(input, ScreenObjects.ClickPoint(engine, name, input.ScreenWidth, input.ScreenHeight));
            }
            else if (e.TapPosition is { } at)
            {
                Press(input, at);
            }
            else
            {
                input.PressKey(e.Key);
            }
        }
    }

    private void Press(InputFrame input, System.Numerics.Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerDown = true;
        input.PointerHeld = true;
        releasePointer = true;
    }
}
