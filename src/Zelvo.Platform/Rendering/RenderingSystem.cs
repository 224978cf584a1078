/*
 * Keeps the registered renderers, canvases and buttons, and turns them into draw items and pointer
 * hits. World drawing sorts the renderers and lets the active ones emit. Screen layout walks each
 * active canvas depth first, writing pixel boxes, a stamp and an order number into the
 * RectTransforms it reaches. A press runs that same layout without a draw list, then tests the
 * buttons against the values just written, so hit order agrees with drawing order.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Zelvo.Platform.Rendering;

/// <summary>The engine's drawable components, and the layout of its screen UI.</summary>
internal sealed class RenderingSystem
{
    private static readonly IComparer<Renderer> RendererOrder = Comparer<Renderer>.Create(static (a, b) =>
    {
        int bySorting = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySorting != 0 ? bySorting : a.Sequence.CompareTo(b.Sequence);
    });

    private static readonly IComparer<Canvas> CanvasOrder = Comparer<Canvas>.Create(static (a, b) =>
    {
        int bySorting = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySorting != 0 ? bySorting : a.Sequence.CompareTo(b.Sequence);
    });

    private readonly Engine engine;
    private readonly MemberList<Renderer> renderers = new();
    private readonly MemberList<Canvas> canvases = new();
    private readonly MemberList<Button> buttons = new();
    /// <summary>
    /// Copied into each element a pass places, so one that the pass skips, for instance under an
    /// inactive object, keeps an older stamp and TryPress ignores it without any clearing.
    /// </summary>
    private int layoutStamp;
    /// <summary>
    /// Restarts at 0 for each pass but runs on from canvas to canvas, so elements of a later canvas
    /// outrank those of an earlier one.
    /// </summary>
    private int layoutOrder;

    public RenderingSystem(Engine engine)
    {
        this.engine = engine;
    }

    public void Add(Renderer r) => renderers.Add(r);

    public void Remove(Renderer r) => renderers.Remove(r);

    public void Add(Canvas c) => canvases.Add(c);

    public void Remove(Canvas c) => canvases.Remove(c);

    public void Add(Button b) => buttons.Add(b);

    public void Remove(Button b) => buttons.Remove(b);

    /// <summary>
    /// An insertion sort: the order changes seldom between frames, so this is one pass most of the
    /// time, and unlike List.Sort with a comparer it allocates nothing.
    /// </summary>
    private static void SortInPlace<T>(List<T> list, IComparer<T> order)
    {
        for (int i = 1; i < list.Count; i++)
        {
            T item = list[i];
            int j = i - 1;
            // The strict comparison leaves equals in place. With orders 0, 5, 2 the 2 is held, 5
            // moves right and 2 lands at index 1.
            while (j >= 0 && order.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public void EmitWorld(DrawList list)
    {
        List<Renderer> all = renderers.Items;
        // Sorts the member list's own storage, so the next frame starts from this order.
        SortInPlace(all, RendererOrder);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                all[i].Emit(list);
            }
        }
    }

    /// <summary>Places every element of every canvas for a screen of that size, and adds their items to list if given.</summary>
    public void LayOut(int width, int height, DrawList? list)
    {
        layoutStamp++;
        layoutOrder = 0;
        List<Canvas> all = canvases.Items;
        SortInPlace(all, CanvasOrder);
        for (int i = 0; i < all.Count; i++)
        {
            Canvas canvas = all[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            float scale = canvas.ScaleFactor(width, height);
            // Dividing by the scale gives the screen in canvas units: 1280 pixels at scale 2 are
            // 640 units, which Place multiplies back.
            var screen = new ScreenRect(Vector2.Zero, new Vector2(width / scale, height / scale));
            Visit(canvas.Transform, screen, scale, list, true);
        }
    }

    /// <summary>
    /// Numbers a parent before its children, so children draw on top. An inactive object ends its
    /// whole branch, while one without a RectTransform hands its parent's box on unchanged.
    /// </summary>
    private void Visit(Transform t, ScreenRect parent, float scale, DrawList? list, bool isCanvas)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }
        ScreenRect box = parent;
        RectTransform? rect = go.GetComponent<RectTransform>();
        if (rect is not null)
        {
            // The canvas's own box is the screen, whatever its anchors say.
            box = isCanvas ? parent : rect.Place(parent);
            Place(rect, box, scale);
            if (list is not null)
            {
                List<Component> components = go.components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is Graphic g && g.IsActiveAndEnabled)
                    {
                        g.Emit(list, rect, scale);
                    }
                }
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), box, scale, list, false);
        }
    }

    private void Place(RectTransform rect, ScreenRect box, float scale)
    {
        ScreenRect pixels = box.Scaled(scale);
        Vector2 pivot = pixels.Position + pixels.Size * rect.Pivot;
        Vector2 center = pixels.Center;
        // Only the centre is turned; ScreenRect stays upright and RectTransform.Contains turns the
        // point back instead. A 100 by 40 box at the origin with pivot (0, 0), turned 90 degrees,
        // moves its centre from (50, 20) to (-20, 50).
        if (rect.Rotation != 0f)
        {
            (float sin, float cos) = MathF.SinCos(rect.Rotation * Mathf.Deg2Rad);
            Vector2 d = center - pivot;
            center = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        rect.ScreenRect = pixels;
        rect.ScreenPivot = pivot;
        rect.ScreenCenter = center;
        rect.LayoutStamp = layoutStamp;
        rect.LayoutOrder = layoutOrder++;
    }

    /// <summary>Gives a press to the topmost interactable button under the pointer; true when one took it.</summary>
    public bool TryPress(Vector2 screenPoint)
    {
        List<Button> all = buttons.Items;
        if (all.Count == 0)
        {
            return false;
        }
        // Lays out afresh so that the test sees current positions and the stamp compared below
        // belongs to this pass.
        LayOut(engine.Input.ScreenWidth, engine.Input.ScreenHeight, null);
        Button? best = null;
        // Below the first order number, 0, so the first element placed can still win.
        int bestOrder = -1;
        for (int i = 0; i < all.Count; i++)
        {
            Button b = all[i];
            RectTransform? rect = b.IsActiveAndEnabled && b.Interactable ? b.GetComponent<RectTransform>() : null;
            if (rect is not null && rect.IsActiveAndEnabled && rect.LayoutStamp == layoutStamp
                && rect.LayoutOrder > bestOrder && rect.Contains(screenPoint))
            {
                best = b;
                bestOrder = rect.LayoutOrder;
            }
        }
        // Runs after the loop, so a handler that adds or removes buttons cannot disturb the
        // iteration.
        best?.Press();
        return best is not null;
    }
}
