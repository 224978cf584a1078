/*
 * Drives the engine with scripted clicks that name an object, and checks where each click lands or
 * why it is refused. EngineFixture takes the script text, Start builds the scene, and Host.Run
 * plays the frames in which the script's entries fall due. A name that cannot be clicked surfaces
 * as an InvalidOperationException out of Run. The last test reads the same kind of scene through
 * ScreenObjects.Collect, which reports names, texts and screen boxes. The nested Clicked component
 * counts the clicks that reach its object.
 */
using System;
using System.Numerics;
using Xunit;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;
using Zelvo.Platform.Tests.Core;

namespace Zelvo.Platform.Tests.Hosting;

/// <summary>Scripted clicks on objects by name, and the screen inventory tools read.</summary>
[Trait("Category", "NonVisual")]
public class ClickScriptTests
{
    [Fact]
    public void A_click_name_may_hold_blanks_and_ends_at_the_next_frame_entry()
    {
        // Only a number with a colon starts a new entry. "Arrow 4 Right" holds both a number and a
        // key's name, yet stays one name up to "31:".
        InputScript script = InputScript.Parse("5:Right 20:Click=Level A-3 30:Click=Arrow 4 Right 31:R");
        // Entries that are not clicks carry a null name.
        Assert.Equal(new string?[] { null, "Level A-3", "Arrow 4 Right", null }, Array.ConvertAll([.. script.Events], static e => e.ClickName));
        Assert.Equal(new long[] { 5, 20, 30, 31 }, Array.ConvertAll([.. script.Events], static e => e.Frame));
    }

    [Fact]
    public void A_click_reaches_a_world_object_through_the_rolled_camera_and_a_screen_button_by_its_box()
    {
        using var f = new EngineFixture("2:Click=Target 4:Click=Panel Button");
        Clicked? target = null;
        int buttonPresses = 0;
        f.Start("S", () =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraBrain>();
            var vcam = new GameObject("View").AddComponent<VirtualCamera>();
            // The target lies 2 right and 3 up from this view. A quarter roll swaps the axes, so
            // on screen it is 3 off sideways and 2 off in height; a click worked out without the
            // roll would miss the half-unit box.
            vcam.Transform.Position = new Vector3(10f, 0f, 0f);
            vcam.Roll = 90f;
            var go = new GameObject("Target");
            go.Transform.Position = new Vector3(12f, 3f, 0f);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            target = go.AddComponent<Clicked>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new GameObject("Panel Button");
            panel.Transform.SetParent(canvas.Transform, false);
            var rect = panel.AddComponent<RectTransform>();
            // Anchors and pivot at one pin the button into the corner where both screen axes end,
            // so its box lies just inside the screen.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
            rect.Size = new Vector2(80f, 40f);
            panel.AddComponent<Button>().OnPointerDown += () => buttonPresses++;
        });
        // Five frames cover both entries, at frames 2 and 4.
        f.Host.Run(5);
        Assert.Equal(1, target!.Clicks);
        Assert.Equal(1, buttonPresses);
    }

    /// <summary>
    /// The scene also holds one inactive Twin. With 0 copies it must not be found, and with 2 the
    /// message must say 2, not 3.
    /// </summary>
    [Theory]
    [InlineData(0, "no active object has that name")]
    [InlineData(2, "2 active objects have that name")]
    public void A_click_on_a_name_that_is_not_one_object_says_so(int copies, string message)
    {
        using var f = new EngineFixture("2:Click=Twin");
        f.Start("S", () =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            for (int i = 0; i < copies; i++)
            {
                _ = new GameObject("Twin");
            }
            new GameObject("Twin").SetActive(false);
        });
        var e = Assert.Throws<InvalidOperationException>(() => f.Host.Run(3));
        Assert.Contains("Click=Twin: " + message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>72 pixels a unit: the screen reaches 8.9 units either side of the centre.</summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(9.5f, true)]
    [InlineData(20f, false)]
    public void A_click_goes_to_the_part_of_an_object_on_screen_and_one_wholly_off_it_is_refused(float x, bool onScreen)
    {
        using var f = new EngineFixture("2:Click=Box");
        Clicked? box = null;
        f.Start("S", () =>
        {
            // A half height of 5 units on 720 pixels gives the 72 pixels a unit: 720 / 10.
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().State = new CameraState(Vector2.Zero, 5f, 0f);
            var go = new GameObject("Box");
            go.Transform.Position = new Vector3(x, 0f, 0f);
            // Two units wide, so at 9.5 the box spans 8.5 to 10.5: its centre is past the edge at
            // 8.9, but a strip of about 0.4 units is still visible and can be clicked.
            go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
            box = go.AddComponent<Clicked>();
        });
        if (onScreen)
        {
            f.Host.Run(3);
            Assert.Equal(1, box!.Clicks);
            // Aiming at the centre for x = 9.5 would give 640 + 684 = 1324, beyond the right edge.
            Assert.InRange(f.Engine.Input.PointerPosition.X, 0f, 1280f);
        }
        else
        {
            var e = Assert.Throws<InvalidOperationException>(() => f.Host.Run(3));
            Assert.Contains("Click=Box: the object is off the screen", e.Message, StringComparison.Ordinal);
            Assert.Equal(0, box!.Clicks);
        }
    }

    [Fact]
    public void The_inventory_lists_what_is_shown_or_clickable_on_screen_and_nothing_off_it()
    {
        using var f = new EngineFixture();
        f.Start("S", () =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().State = new CameraState(Vector2.Zero, 5f, 0f);
            var near = new GameObject("Near");
            near.AddComponent<TextMesh>().Text = "hello";
            var far = new GameObject("Far");
            // A hundred units is far past the 8.9 in view, so this text must be left out although
            // it is active.
            far.Transform.Position = new Vector3(100f, 0f, 0f);
            far.AddComponent<TextMesh>().Text = "away";
            var box = new GameObject("Box");
            box.Transform.Position = new Vector3(1f, 1f, 0f);
            box.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
            box.AddComponent<Clicked>();
            // On screen, but with a collider alone it neither shows anything nor answers a click,
            // so it must not be listed.
            new GameObject("Plain").AddComponent<BoxCollider2D>();
        });
        f.Host.Run(1);
        var seen = ScreenObjects.Collect(f.Engine, 1280, 720);
        Assert.Equal(new[] { "Near", "Box" }, seen.ConvertAll(static o => o.Name));
        // 72 pixels a unit: the box is 144 by 72 around a point one unit up and right of the screen's centre.
        Assert.Equal(new ScreenRect(new Vector2(640f, 396f), new Vector2(144f, 72f)), seen[1].Screen);
        Assert.Equal(("hello", false, true), (seen[0].Text, seen[0].Clickable, seen[1].Clickable));
    }

    /// <summary>
    /// Its OnClick override is what sets the listed Box apart from Plain, which has a collider too.
    /// </summary>
    private sealed class Clicked : Component
    {
        public int Clicks { get; private set; }

        protected override void OnClick() => Clicks++;
    }
}
