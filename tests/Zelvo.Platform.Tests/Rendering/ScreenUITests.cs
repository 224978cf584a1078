/*
 * Checks the screen UI: layout of anchored rects, text items, and which button takes a pointer
 * press. Layout and text tests run one frame and then render with a HeadlessRenderer of a chosen
 * size, because the canvas scale comes from that size. The press tests instead script one tap a
 * frame and add a WorldRouter, which collects the presses that no button took. A press must
 * therefore show up either in a PressCounter or in the router's list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;
using Zelvo.Platform.Rendering;

namespace Zelvo.Platform.Tests.Rendering;

[Trait("Category", "NonVisual")]
public sealed class ScreenUITests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    public void Elements_are_laid_out_in_canvas_units_and_scaled_with_the_window(int width, int height, float scale)
    {
        RectTransform corner = null!, bar = null!, inner = null!;
        var scene = new DrawScene(_ =>
        {
            Canvas canvas = DrawScene.Canvas();
            // 20 units in from the top right corner, pivot at its own top right.
            corner = DrawScene.Element(canvas, "Corner", new Vector2(-20, -20), new Vector2(100, 50));
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
            // Stretched along the bottom, 10 units short of each side.
            bar = DrawScene.Element(canvas, "Bar", new Vector2(0, 0), new Vector2(-20, 80));
            bar.AnchorMin = Vector2.Zero;
            bar.AnchorMax = new Vector2(1, 0);
            bar.Pivot = new Vector2(0.5f, 0);
            inner = DrawScene.Element(bar, "Inner", new Vector2(0, 0), new Vector2(40, 40));
            inner.AnchorMin = inner.AnchorMax = inner.Pivot = Vector2.Zero;
            corner.GameObject.AddComponent<Image>();
        });
        var renderer = new HeadlessRenderer(width, height);
        scene.Host.Run(1);
        renderer.Render(scene.Host.Engine);

        // The anchor is the corner (1280, 720), so the pivot lies at (1260, 700), and taking off
        // the size of (100, 50) gives (1160, 650).
        Assert.Equal(new ScreenRect(new Vector2(1160, 650) * scale, new Vector2(100, 50) * scale), corner.ScreenRect);
        // The anchors span the full width of 1280, to which the size adds -20, giving 1260.
        // Centred on x = 640 that starts at 10. The height is 80 because both anchors have y = 0.
        Assert.Equal(new ScreenRect(new Vector2(10, 0) * scale, new Vector2(1260, 80) * scale), bar.ScreenRect);
        // Anchored to the lower left of the bar and not of the canvas, so it takes over the bar's
        // offset of 10.
        Assert.Equal(new ScreenRect(new Vector2(10, 0) * scale, new Vector2(40, 40) * scale), inner.ScreenRect);
        DrawItem image = renderer.ItemOf(corner.GetComponent<Image>()!);
        Assert.Equal(new Vector2(1210, 675) * scale, image.Center);
    }

    [Fact]
    public void Screen_text_keeps_its_box_so_the_host_can_fit_it_and_scales_its_size()
    {
        UIText text = null!;
        var scene = new DrawScene(_ =>
        {
            Canvas canvas = DrawScene.Canvas();
            // At 1 the scale follows the height alone: 1440 / 720 = 2. The width of 1000, which is
            // narrower than 1280, must have no effect.
            canvas.MatchWidthOrHeight = 1f;
            text = DrawScene.Element(canvas, "Title", new Vector2(0, 100), new Vector2(400, 60)).GameObject.AddComponent<UIText>();
            text.Text = "Zelvo";
            text.FontSize = 48;
            text.Alignment = TextAlignment.Left;
        });
        var renderer = new HeadlessRenderer(1000, 1440);
        scene.Host.Run(1);
        renderer.Render(scene.Host.Engine);

        DrawItem item = renderer.ItemOf(text);
        Assert.Equal(96f, item.FontSize, 3);
        Assert.Equal(new Vector2(800, 120), item.Size);
        // The anchor is the middle of the window, (500, 720), and the offset of 100 canvas units
        // becomes 200 pixels.
        Assert.Equal(new Vector2(500, 720 + 200), item.Center);
        Assert.Equal(TextAlignment.Left, item.Alignment);
    }

    [Fact]
    public void Text_written_in_place_is_drawn_and_read_until_a_string_replaces_it()
    {
        UIText text = null!;
        var scene = new DrawScene(_ =>
        {
            Canvas canvas = DrawScene.Canvas();
            text = DrawScene.Element(canvas, "Clock", Vector2.Zero, new Vector2(400, 60)).GameObject.AddComponent<UIText>();
        });
        var renderer = new HeadlessRenderer();
        scene.Host.Run(1);

        // Longer, then shorter: the kept buffer grows once and a shorter text shows no leftovers.
        foreach (string shown in new[] { "9.98s", "1234567.25s and more than sixteen", "10.00s" })
        {
            text.SetText(shown.AsSpan());
            renderer.Render(scene.Host.Engine);
            Assert.Equal(shown, renderer.ItemOf(text).Text.ToString());
            Assert.Equal(shown, text.Text);
        }
        // Assigning a string has to win over the characters last written with SetText, both when
        // drawn and when read back.
        text.Text = "Zelvo";
        renderer.Render(scene.Host.Engine);
        Assert.Equal("Zelvo", renderer.ItemOf(text).Text.ToString());
        text.SetText("");
        renderer.Render(scene.Host.Engine);
        Assert.Equal("", text.Text);
        // Empty text gives no draw item at all, while reading it still returns an empty string and
        // not null.
        Assert.Equal(-1, renderer.IndexOf(text));
    }

    /// <summary>Records the presses that reach the world, as the world-click router would.</summary>
    private sealed class WorldRouter : IPointerRouter
    {
        public List<Vector2> Presses { get; } = new();

        public bool TryPointerDown(Vector2 screenPosition)
        {
            Presses.Add(screenPosition);
            // Claims each press it is offered, so a press in the list is one that the buttons
            // before it let through.
            return true;
        }
    }

    private sealed class PressCounter : Component, IPointerDownHandler
    {
        public int Count;

        public void OnPointerDown() => Count++;
    }

    [Fact]
    public void The_pointer_hits_the_topmost_screen_button_before_the_world()
    {
        var world = new WorldRouter();
        PressCounter below = null!, above = null!, turned = null!;
        Button disabled = null!;
        int events = 0;
        // Taps at the centre (both buttons), at the lower button's edge only, on nothing, on an
        // off button, and in the corner of a turned button's unturned box that the turn moved away.
        var scene = new DrawScene(_ =>
        {
            Canvas canvas = DrawScene.Canvas();
            RectTransform lower = DrawScene.Element(canvas, "Lower", Vector2.Zero, new Vector2(200, 200));
            lower.GameObject.AddComponent<Button>().OnPointerDown += () => events++;
            below = lower.GameObject.AddComponent<PressCounter>();
            RectTransform upper = DrawScene.Element(canvas, "Upper", Vector2.Zero, new Vector2(50, 50));
            upper.GameObject.AddComponent<Button>();
            above = upper.GameObject.AddComponent<PressCounter>();
            RectTransform off = DrawScene.Element(canvas, "Off", new Vector2(-500, 0), new Vector2(50, 50));
            disabled = off.GameObject.AddComponent<Button>();
            disabled.Interactable = false;
            RectTransform rolled = DrawScene.Element(canvas, "Turned", new Vector2(400, 0), new Vector2(100, 20));
            rolled.Rotation = 90f;
            rolled.GameObject.AddComponent<Button>();
            // In order, the taps hit the upper button, the lower one 95 units right of its centre
            // (it reaches 100), empty space, the off button at 640 - 500 = 140, and twice the
            // turned button. After its turn that one covers x 1030 to 1050 and y 310 to 410, so
            // (1085, 365) misses and (1040, 400) hits.
            turned = rolled.GameObject.AddComponent<PressCounter>();
        }, input: "1:Tap@640,360 2:Tap@735,360 3:Tap@100,100 4:Tap@140,360 5:Tap@1085,365 6:Tap@1040,400");
        scene.Host.Engine.AddPointerRouter(world);

        scene.Host.Run(6);

        Assert.Equal(1, above.Count);
        // Only the second tap counts. The first also lay inside the lower button, but the upper
        // one took it.
        Assert.Equal(1, below.Count);
        // The button's event and the handler component on the same object both hear that one
        // press.
        Assert.Equal(1, events);
        Assert.Equal(1, turned.Count);
        Assert.Equal(new[] { new Vector2(100, 100), new Vector2(140, 360), new Vector2(1085, 365) }, world.Presses);
    }

    [Fact]
    public void Hidden_buttons_and_buttons_of_switched_off_canvases_let_the_press_through()
    {
        var world = new WorldRouter();
        Canvas canvas = null!;
        PressCounter counter = null!;
        var scene = new DrawScene(_ =>
        {
            canvas = DrawScene.Canvas();
            RectTransform rect = DrawScene.Element(canvas, "Button", Vector2.Zero, new Vector2(100, 100));
            rect.GameObject.AddComponent<Button>();
            counter = rect.GameObject.AddComponent<PressCounter>();
        }, input: "1:Tap@640,360 2:Tap@640,360 3:Tap@640,360");
        scene.Host.Engine.AddPointerRouter(world);

        scene.Host.Run(1);
        // Each change is made between two single frames, so each of the three scripted taps at the
        // same spot meets a different state.
        canvas.Enabled = false;
        scene.Host.Run(1);
        canvas.Enabled = true;
        // The canvas is on again here, so the third tap passes through only because the button's
        // own object is inactive.
        counter.GameObject.SetActive(false);
        scene.Host.Run(1);

        Assert.Equal(1, counter.Count);
        Assert.Equal(2, world.Presses.Count);
    }
}
