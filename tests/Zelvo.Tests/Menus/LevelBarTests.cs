/*
 * Plays a pack level headless from scripted input and checks what the bar's buttons do to the
 * level order, the move count and the clock. A test hands PackRun a script of frame:press entries,
 * steps the host past them, then reads run.Order, the button's Animator and the static
 * TimerManager. Script frames count from PackRun.FirstLevelFrame, so a press falls once the level
 * is up.
 */
using Xunit;
using Zelvo.Records;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Menus;

/// <summary>The four buttons of the in-level bar, pressed on screen and by their keys.</summary>
[Trait("Category", "NonVisual")]
public class LevelBarTests
{
    [Theory]
    [InlineData("Click=Bar Back", "Bar Back", 1, "Idle")]
    [InlineData("B", "Bar Back", 1, "Idle")]
    [InlineData("Click=Bar Front", "Bar Front", 3, "Idle")]
    [InlineData("F", "Bar Front", 3, "Idle")]
    [InlineData("Click=Bar Reset", "Bar Reset", 2, "Idle")]
    [InlineData("R", "Bar Reset", 2, "Idle")]
    [InlineData("Click=Bar Exit", "Bar Exit", 2, "Grow")]
    [InlineData("E", "Bar Exit", 2, "Grow")]
    public void Each_button_acts_once_and_plays_its_press_whether_clicked_or_keyed(string press, string button, int level, string circle)
    {
        int frame = PackRun.FirstLevelFrame + 5;
        // Starting on level 2 leaves room both ways: Back must give 1 and Front 3, while Reset and
        // Exit stay on 2.
        using var run = new PackRun("Pack A", 2, $"{frame}:{press}");
        run.Host.Run(6);
        Assert.Equal(level, run.Order.currentLevel);
        Assert.Equal(circle, run.Order.circleAnimator!.CurrentStateName);
        Assert.True(GameObject.Find(button)!.GetComponent<Animator>()!.IsInState("Pressed"));
        // The press is on the bar at the top: it never turns the world.
        Assert.Equal(0, TimerManagerMoves());
    }

    [Fact]
    public void A_reset_puts_the_ball_back_and_clears_the_clock()
    {
        int frame = PackRun.FirstLevelFrame;
        using var run = new PackRun("Pack A", 2, $"{frame + 30}:Right {frame + 90}:R");
        // These 80 frames hold the turn at +30 but stop short of R at +90, so the clock is seen
        // running before the next 15 frames clear it.
        run.Host.Run(80);
        Assert.NotEqual(0f, TimerManager.instance!.currentTimer);
        run.Host.Run(15);
        Assert.Equal(0f, TimerManager.instance!.currentTimer);
        Assert.Equal(0, TimerManagerMoves());
    }

    [Fact]
    public void A_button_of_no_known_type_plays_its_press_on_a_click_and_ignores_every_key()
    {
        int frame = PackRun.FirstLevelFrame;
        using var run = new PackRun("Pack A", 2, $"{frame + 2}:Right {frame + 10}:R {frame + 20}:Click=Bar Reset");
        GameObject bar = GameObject.Find("Bar Reset")!;
        bar.GetComponent<MenuButtonController>()!.Type = "Jump";
        var animator = bar.GetComponent<Animator>()!;
        // R at +10 falls in these 14 frames and the click at +20 in the next 8, so the two asserts
        // tell key from click.
        run.Host.Run(14);
        Assert.False(animator.IsInState("Pressed"));
        run.Host.Run(8);
        Assert.True(animator.IsInState("Pressed"));
        // Nothing was reset: the turn is still counted and the clock still runs.
        Assert.Equal(2, run.Order.currentLevel);
        Assert.Equal(1, TimerManagerMoves());
        Assert.NotEqual(0f, TimerManager.instance!.currentTimer);
    }

    private static int TimerManagerMoves() => TimerManager.instance!.currentMoves;
}
