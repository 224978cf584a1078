/*
 * Feeds MouseTouch one call per frame and checks the touch phase it answers with, or null when no
 * touch is going on. The flags are pressed, held and released in that order, and each test needs a
 * fresh instance because the phase depends on earlier calls.
 */
using System.Numerics;
using Xunit;
using Zelvo.Desktop.Input;
using Zelvo.Platform.Input;

namespace Zelvo.Desktop.Tests;

[Trait("Category", "NonVisual")]
public sealed class MouseTouchTests
{
    [Fact]
    public void A_drag_is_one_touch_from_press_to_release()
    {
        var touch = new MouseTouch();
        var at = new Vector2(100, 200);

        Assert.Null(touch.Next(false, false, false, at));
        Assert.Equal(TouchPhase.Began, touch.Next(true, true, false, at)!.Value.Phase);
        Assert.Equal(TouchPhase.Stationary, touch.Next(false, true, false, at)!.Value.Phase);
        Touch moved = touch.Next(false, true, false, at + new Vector2(80, 0))!.Value;
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(180, 200), moved.Position);
        Assert.Equal(TouchPhase.Ended, touch.Next(false, false, true, new Vector2(260, 200))!.Value.Phase);
        Assert.Null(touch.Next(false, false, false, new Vector2(260, 200)));
    }

    [Fact]
    public void A_click_inside_one_frame_still_ends_its_touch_in_the_next()
    {
        var touch = new MouseTouch();

        Assert.Equal(TouchPhase.Began, touch.Next(true, false, true, Vector2.One)!.Value.Phase);
        // No flag is set here, so Ended can come only from the release remembered from the frame
        // before, which had already answered Began.
        Assert.Equal(TouchPhase.Ended, touch.Next(false, false, false, Vector2.One)!.Value.Phase);
        Assert.Null(touch.Next(false, false, false, Vector2.One));
    }
}
