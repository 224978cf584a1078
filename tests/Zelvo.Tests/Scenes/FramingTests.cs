/*
 * Checks the camera's framing by measuring what would be drawn, in pixels, without a visible
 * window. Most tests start a PackRun at a level, let its zoom settle, build a DrawList for a
 * window size and compare the level's shapes with the HUD margins or the hint's columns. Screen
 * coordinates grow upwards, and a ScreenRect's position is its lower left corner. The tests over
 * many views gather their faults in a list and assert it empty at the end, so a failure reports
 * all the bad views together. The roll test needs no run and calls LevelFraming directly.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Scenes;

/// <summary>Every level of Pack A whole on screen, in each of the four orientations and at any window shape.</summary>
[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class FramingTests
{
    /// <summary>
    /// With the four rolls this gives twenty views for each level.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows = [FramingCases.Wide, FramingCases.Tall, FramingCases.Squarer, (1920, 1080), (600, 900)];

    /// <summary>
    /// Both quarter turns are needed because they bring opposite ends of the level to the top, and
    /// the top and bottom margins are separate values.
    /// </summary>
    private static readonly float[] Rolls = [0f, 90f, -90f, 180f];

    /// <summary>
    /// One case per level, each with a run of its own. The views within a case share that run and
    /// get a single step each, so the framing has to follow a new size and roll within one frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(FramingCases.PackALevels), MemberType = typeof(FramingCases))]
    public void Every_part_of_the_level_stays_clear_of_the_clock_and_the_button_bands(int level)
    {
        using var run = new PackRun("Pack A", level);
        Engine engine = run.Host.Engine;
        // The entered level zooms out from almost nothing; let it arrive.
        run.Host.Run(180);
        var list = new DrawList();
        var faults = new List<string>();
        foreach ((int width, int height) in Windows)
        {
            foreach (float roll in Rolls)
            {
                // The engine's input and the draw list must be given the same size, or the view
                // would be fitted to one window and measured in another.
                engine.Input.ScreenWidth = width;
                engine.Input.ScreenHeight = height;
                // The roll is set directly and the target with it, so the step has no turn left to
                // make away from the angle under test.
                run.Gravity.vcam!.Roll = roll;
                run.Gravity.targetAngle = roll;
                run.Host.Step();
                list.Build(engine, width, height);
                LevelFraming framing = run.Gravity.vcam.GetComponent<LevelFraming>()!;
                faults.AddRange(OutsideClearArea(list, level, framing, $"{width}x{height} roll {roll}"));
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_new_players_hint_keeps_the_level_out_of_its_columns_and_the_view_eases_in_once_it_has_gone()
    {
        using var run = new PackRun("Pack A", 7);
        run.Host.Run(180);
        GameObject hint = GameObject.Find(FirstTimeHint.Name)!;
        Assert.NotNull(hint);
        var list = new DrawList();
        list.Build(run.Host.Engine, 1280, 720);
        // The extremes start reversed so that the first shape replaces both; if no shape of the
        // level were drawn, they would stay as they are and the range checks would fail.
        float left = float.MaxValue;
        float right = float.MinValue;
        foreach (DrawItem item in list.WorldItems)
        {
            // Pieces of a level are nested under its root object, so a shape is recognised by the
            // name at the top of its hierarchy.
            if (item.Kind == DrawItemKind.Shape && RootName(item.Source.Transform) == "Level 7")
            {
                left = MathF.Min(left, item.Center.X - item.Size.X / 2f);
                right = MathF.Max(right, item.Center.X + item.Size.X / 2f);
            }
        }
        ScreenRect room = HintLayout.For(1280, 720, dial: false).LevelRoom;
        // The level must reach across the window's middle, 640 of 1280, and stay within the room
        // between the columns, give or take one pixel.
        Assert.InRange(left, room.Position.X - 1f, 640f);
        Assert.InRange(right, 640f, room.Position.X + room.Size.X + 1f);

        float withHint = run.Gravity.vcam!.SizeScale;
        hint.SetActive(false);
        run.Host.Step();
        float next = run.Gravity.vcam.SizeScale;
        run.Host.Run(120);
        // A smaller scale is a closer view. Both strict comparisons matter: no change after one
        // frame fails the first, and a jump straight to the final size fails the second.
        Assert.True(next < withHint && next > run.Gravity.vcam.SizeScale, $"eases in: {withHint}, {next}, {run.Gravity.vcam.SizeScale}");
    }

    [Theory]
    [MemberData(nameof(FramingCases.PackALevels), MemberType = typeof(FramingCases))]
    public void No_part_of_the_level_lies_under_a_column_of_the_new_players_hint_in_a_wide_or_a_portrait_window(int level)
    {
        using var run = new PackRun("Pack A", level);
        Engine engine = run.Host.Engine;
        var list = new DrawList();
        var faults = new List<string>();
        foreach ((int width, int height) in new[] { FramingCases.Wide, FramingCases.Tall })
        {
            // Only the window size changes between the two passes; the same run goes on, so the
            // view has to settle again before it is measured.
            engine.Input.ScreenWidth = width;
            engine.Input.ScreenHeight = height;
            // The level zooms out from almost nothing, and the room for the columns eases in.
            run.Host.Run(240);
            list.Build(engine, width, height);
            // Read after the frames have run, so the columns are measured as laid out for the
            // current window.
            ScreenRect left = GameObject.Find("Hint Left")!.GetComponent<RectTransform>()!.ScreenRect;
            ScreenRect right = GameObject.Find("Hint Right")!.GetComponent<RectTransform>()!.ScreenRect;
            // Columns that merely touch are accepted: if the left one ends at 210, the right one
            // may start at 210 but not at 209.
            if (left.Position.X < 0f || right.Position.X + right.Size.X > width || left.Position.X + left.Size.X > right.Position.X)
            {
                faults.Add($"{width}x{height}: the columns at {left} and {right} leave the screen or meet");
            }
            foreach (DrawItem item in list.WorldItems)
            {
                if (item.Kind != DrawItemKind.Shape || RootName(item.Source.Transform) != "Level " + level)
                {
                    continue;
                }
                // For a turned shape this box is larger than the shape itself, which makes the
                // check stricter than the drawing.
                ScreenRect box = Bounds(item);
                foreach (ScreenRect column in new[] { left, right })
                {
                    // Two boxes overlap when each starts before the other ends, on both axes.
                    // Touching edges do not count: beside a column spanning 0 to 200, a box
                    // starting at 200 passes and one at 199 may not.
                    if (box.Position.X < column.Position.X + column.Size.X && column.Position.X < box.Position.X + box.Size.X
                        && box.Position.Y < column.Position.Y + column.Size.Y && column.Position.Y < box.Position.Y + box.Size.Y)
                    {
                        faults.Add($"{width}x{height}: {item.Source.GameObject.Name} at {box} lies under the column at {column}");
                    }
                }
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Through_a_roll_the_fitted_size_changes_smoothly_and_a_wide_level_widens_the_view_on_its_side()
    {
        var framing = new LevelFraming { LevelWidth = 24f, LevelHeight = 10f, NormalSize = 5f };
        float upright = framing.FittedSize(0f, 1280, 720);
        float turned = framing.FittedSize(90f, 1280, 720);
        // Margins aside, the upright level is limited by its width and needs a view 24 / (16/9) =
        // 13.5 units high; on its side it needs 24, about 1.78 times as much.
        Assert.True(turned > upright * 1.5f, $"a wide level on its side needs a much taller view ({upright} then {turned})");
        float previous = upright;
        // Walks the quarter turn in ninety steps of one degree, each allowed to change the size by
        // less than 5% of the upright size.
        for (float roll = 1f; roll <= 90f; roll += 1f)
        {
            float size = framing.FittedSize(roll, 1280, 720);
            Assert.True(MathF.Abs(size - previous) < 0.05f * upright, $"the view jumps at {roll} degrees");
            previous = size;
        }
        // A window too small for the bands still shows the whole level, in half of each side.
        Assert.True(framing.FittedSize(0f, 100, 100) > 0f);
    }

    /// <summary>The items of the level that reach into the bands kept for the HUD and the buttons, or off the screen.</summary>
    private static List<string> OutsideClearArea(DrawList list, int level, LevelFraming framing, string where)
    {
        var faults = new List<string>();
        string root = "Level " + level;
        // Each limit is loosened by one pixel, so a shape that ends exactly on a margin is not
        // reported through rounding.
        float left = framing.SideMargin - 1f;
        float right = list.Width - framing.SideMargin + 1f;
        float bottom = framing.BottomMargin - 1f;
        float top = list.Height - framing.TopMargin + 1f;
        // Above the level stand the clock and the bar, which grow with the window: no part of the level
        // may lie under one of them as drawn. (The pack's and the level's names stand left, in boxes far
        // wider than most of their texts.)
        var above = new List<(ScreenRect Box, string Name)>();
        foreach (DrawItem item in list.ScreenItems)
        {
            ScreenRect box = Bounds(item);
            string name = item.Source.GameObject.Name;
            // Only items whose lower edge lies in the top quarter count, so above 540 in a window
            // 720 high.
            if (box.Position.Y > list.Height * 0.75f && name is not ("Level Title" or "Pack Label"))
            {
                above.Add((box, name));
            }
        }
        foreach (DrawItem item in list.WorldItems)
        {
            if (item.Kind != DrawItemKind.Shape || RootName(item.Source.Transform) != root)
            {
                continue;
            }
            (float sin, float cos) = MathF.SinCos(item.Rotation * Mathf.Deg2Rad);
            Vector2 half = item.Size / 2f;
            // The four corners are tested rather than the upright box, whose own corners can lie
            // outside a turned shape and would give false faults.
            foreach (Vector2 corner in new[] { new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y), new Vector2(half.X, -half.Y), -half })
            {
                // Turns the corner about the shape's centre: at 90 degrees an offset of (30, 10)
                // becomes (-10, 30).
                Vector2 p = item.Center + new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos);
                if (p.X < left || p.X > right || p.Y < bottom || p.Y > top)
                {
                    faults.Add($"{where}: {item.Source.GameObject.Name} reaches {p}");
                    // One fault per shape is enough, so its remaining corners are skipped.
                    break;
                }
                // With no match, Find returns a default tuple whose Name is null, and the pattern
                // then fails. Only the item's lower edge is compared, so a corner anywhere above
                // it, within its width, counts as under it.
                if (above.Find(a => a.Box.Position.X < p.X && p.X < a.Box.Position.X + a.Box.Size.X && a.Box.Position.Y < p.Y) is { Name: { } over })
                {
                    faults.Add($"{where}: {item.Source.GameObject.Name} reaches {p}, under {over}");
                    break;
                }
            }
        }
        return faults;
    }

    /// <summary>The upright box around a shape as drawn, turned by its rotation.</summary>
    internal static ScreenRect Bounds(DrawItem item)
    {
        (float sin, float cos) = MathF.SinCos(item.Rotation * Mathf.Deg2Rad);
        // Adds the reach of both sides along each axis: a 60 by 20 shape turned 90 degrees gives a
        // half size of (10, 30), so a box 20 wide and 60 high.
        var half = new Vector2(
            MathF.Abs(item.Size.X * cos) + MathF.Abs(item.Size.Y * sin),
            MathF.Abs(item.Size.X * sin) + MathF.Abs(item.Size.Y * cos)) / 2f;
        return new ScreenRect(item.Center - half, half * 2f);
    }

    /// <summary>
    /// An object without a parent is its own root and gives its own name.
    /// </summary>
    internal static string RootName(Transform t)
    {
        while (t.Parent is not null)
        {
            t = t.Parent;
        }
        return t.GameObject.Name;
    }
}
