using System;

namespace Zelvo.Platform.Rendering;

/// <summary>Builds the draw list a window of that size would draw and keeps it, so tests can look at what is on screen.</summary>
public sealed class HeadlessRenderer
{
    public HeadlessRenderer(int width = 1280, int height = 720)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The last frame drawn.</summary>
    public DrawList Frame { get; } = new();

    public int FramesRendered { get; private set; }

    /// <summary>Draws the engine's current frame; call it after a tick, as a window would.</summary>
    public void Render(Engine engine)
    {
        Frame.Build(engine, Width, Height);
        FramesRendered++;
    }

    /// <summary>The index in <see cref="DrawList.Items"/> of the last frame's item made by source, or -1.</summary>
    public int IndexOf(Component source)
    {
        ReadOnlySpan<DrawItem> items = Frame.Items;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Source == source)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The last frame's item made by source.</summary>
    public DrawItem ItemOf(Component source)
    {
        int i = IndexOf(source);
        return i >= 0 ? Frame.Items[i] : throw new InvalidOperationException($"{source} drew nothing in the last frame.");
    }
}
