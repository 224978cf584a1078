/*
 * Checks where the first-time hint's two columns land on the screen, both in a running headless
 * game and straight from HintLayout. The drawn checks start a PackRun, set the window size on the
 * engine's input, step the host, rebuild a DrawList and pass it to Faults, which compares that
 * list with the live scene objects. A separate sweep asks HintLayout.For for its answer over a
 * grid of sizes without starting a game. Both gather faults as text and assert once at the end, so
 * one run reports all the bad cases together. The last theory covers a player for whom the hint is
 * absent.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;

namespace Zelvo.Tests.Scenes;

/// <summary>The new player's columns beside or under their first level, judged by the rectangles the screen shows.</summary>
[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class HintLayoutTests
{
    /// <summary>What the top of a level's screen holds, whatever the window's shape.</summary>
    private static readonly string[] TopOfScreen = ["Level Bar", "Level Clock", "Pack Label", "Level Title"];

    /// <summary>Pixels a column keeps from everything else: closer, it reads as lying on it.</summary>
    private const float Clearance = 8f;

    /// <summary>
    /// Each row is width, height and whether the gravity dial shows. The smallest window comes from
    /// ZelvoGame's constants, so those rows follow if the minimum changes.
    /// </summary>
    public static TheoryData<int, int, bool> Windows => new()
    {
        { 800, 600, false }, { 1024, 768, false }, { 1280, 720, false }, { 1920, 1080, false },
        { 720, 1280, false }, { 480, 800, false }, { ZelvoGame.MinWindowWidth, ZelvoGame.MinWindowHeight, false },
        // Where a choice between beside and under is close, and the long thin shapes.
        { 540, 480, false }, { 1920, 480, false }, { 480, 1080, false },
        // A player who keeps the camera still has the gravity dial in the lower right corner.
        { 800, 600, true }, { 1920, 480, true }, { 720, 1280, true }, { ZelvoGame.MinWindowWidth, ZelvoGame.MinWindowHeight, true },
    };

    /// <summary>
    /// The three stages build on each other: the last language stays set while the view rolls, and
    /// the roll of 90 stays set when the window is turned on its side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void In_every_language_and_through_a_turn_the_columns_cover_neither_the_level_nor_each_other_nor_the_top_of_the_screen(int width, int height, bool dial)
    {
        // PackRun applies the options before it runs its first frames, so noRotation is already
        // set when the level's scene loads.
        using var run = new PackRun("Pack A", 1, options: o => o.noRotation = dial);
        Engine engine = run.Host.Engine;
        engine.Input.ScreenWidth = width;
        engine.Input.ScreenHeight = height;
        // The level zooms out from almost nothing and the room for the columns eases in.
        run.Host.Run(240);
        var list = new DrawList();
        var faults = new List<string>();
        // The name texts serve twice: their count is the number of languages to try, and each
        // index is both the language to select and the label in a fault.
        string[] names = GameTexts.Get("language.name").texts;
        for (int language = 0; language < names.Length; language++)
        {
            InputManager.inputs!.language = language;
            InputManager.inputs.UpdateLanguage();
            // The step must come between the change and the Build: Faults reads rectangles from
            // the live objects and text from the list, and both have to describe the same frame.
            run.Host.Step();
            list.Build(engine, width, height);
            faults.AddRange(Faults(list, dial, $"{width}x{height} in {names[language]}"));
        }
        // The view turns a quarter at each turn, and the level's width and height trade places through it.
        for (float roll = 15f; roll <= 90f; roll += 15f)
        {
            // Roll and its target are set to the same angle, so the two agree during the step and
            // the frame is judged at 15, 30, 45, 60, 75 and 90 degrees.
            run.Gravity.vcam!.Roll = roll;
            run.Gravity.targetAngle = roll;
            run.Host.Step();
            list.Build(engine, width, height);
            faults.AddRange(Faults(list, dial, $"{width}x{height} at a roll of {roll}"));
        }
        // Turned on its side, the window moves the columns at once, and the level with them.
        engine.Input.ScreenWidth = height;
        engine.Input.ScreenHeight = width;
        // Only one step is run, so a column or level that took several frames to reach its new
        // place would be reported.
        run.Host.Step();
        list.Build(engine, height, width);
        faults.AddRange(Faults(list, dial, $"{width}x{height} just turned to {height}x{width}"));
        Assert.Empty(faults);
    }

    /// <summary>Where the columns, as drawn, leave the screen, come too close to something, or draw text too small to read.</summary>
    private static List<string> Faults(DrawList list, bool dial, string where)
    {
        var faults = new List<string>();
        ScreenRect left = RectOf("Hint Left");
        ScreenRect right = RectOf("Hint Right");
        // The right column is listed as an obstacle for the left one; the loop below leaves it out
        // when the right column itself is checked.
        var others = new List<(string, ScreenRect)> { ("the level", LevelRect(list, "Level 1")), ("the other column", right) };
        foreach (string name in TopOfScreen)
        {
            others.Add((name, RectOf(name)));
        }
        if (dial)
        {
            others.Add((GravityArrowHud.Name, RectOf(GravityArrowHud.Name)));
        }
        foreach ((string name, ScreenRect column) in new[] { ("left", left), ("right", right) })
        {
            if (!Inside(column, list.Width, list.Height))
            {
                faults.Add($"{where}: the {name} column at {column} leaves the screen");
            }
            foreach ((string other, ScreenRect rect) in others)
            {
                // Without the name test the right column would always overlap itself. Only the
                // column is grown, so a gap of exactly 8 pixels passes: a column ending at x 200
                // grows to 208, which hits something starting at 205 but not at 208.
                if ((other != "the other column" || name == "left") && Overlap(Grown(column, Clearance), rect))
                {
                    faults.Add($"{where}: the {name} column at {column} covers or touches {other} at {rect}");
                }
            }
        }
        // Counted so that a hint drawing nothing cannot pass just because there was no small text
        // to find.
        int texts = 0;
        foreach (DrawItem item in list.ScreenItems)
        {
            if (item.Kind == DrawItemKind.Text && IsIn(item.Source.Transform, FirstTimeHint.Name))
            {
                texts++;
                if (item.FontSize < HintLayout.SmallestText - 0.01f)
                {
                    faults.Add($"{where}: '{item.Text}' is drawn {item.FontSize:0.0} px high");
                }
            }
        }
        if (texts == 0)
        {
            faults.Add($"{where}: the hint draws no text");
        }
        return faults;
    }

    /// <summary>
    /// Each pair of sizes gives four layouts: both ways up, with and without the dial.
    /// </summary>
    [Fact]
    public void From_the_smallest_window_to_full_hd_either_way_up_the_columns_find_room_and_below_it_they_stay_away()
    {
        var faults = new List<string>();
        for (int a = ZelvoGame.MinWindowWidth; a <= 1920; a += 16)
        {
            for (int b = ZelvoGame.MinWindowHeight; b <= 1080; b += 16)
            {
                foreach ((int width, int height) in new[] { (a, b), (b, a) })
                {
                    foreach (bool dial in new[] { false, true })
                    {
                        HintLayout layout = HintLayout.For(width, height, dial);
                        string where = $"{width}x{height}{(dial ? " with the dial" : "")}";
                        ScreenRect room = layout.LevelRoom;
                        // Placement, scale and room are judged first; the rectangles are compared
                        // only if these hold, so a layout adds at most one fault.
                        if (layout.Placement == HintPlacement.None || layout.Scale < HintLayout.SmallestScale - 1e-4f
                            || MathF.Min(room.Size.X, room.Size.Y) < HintLayout.SmallestLevelRoom)
                        {
                            faults.Add($"{where}: {layout}");
                        }
                        else if (Overlap(layout.Left, layout.Right) || Overlap(layout.Left, room) || Overlap(layout.Right, room)
                            || !Inside(layout.Left, width, height) || !Inside(layout.Right, width, height) || !Inside(room, width, height))
                        {
                            faults.Add($"{where}: {layout} overlaps or leaves the screen");
                        }
                    }
                }
            }
        }
        Assert.Empty(faults);
        Assert.Equal(HintPlacement.None, HintLayout.For(320, 240, dial: false).Placement);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void For_a_player_who_has_seen_the_hint_the_level_stands_in_the_middle_as_it_always_did(int width, int height)
    {
        using var run = new PackRun("Pack A", 1, options: o => o.firstTimePlayer = false);
        Assert.Null(GameObject.Find(FirstTimeHint.Name));
        Engine engine = run.Host.Engine;
        engine.Input.ScreenWidth = width;
        engine.Input.ScreenHeight = height;
        run.Host.Run(240);
        var camera = run.Gravity.vcam!;
        LevelFraming framing = camera.GetComponent<LevelFraming>()!;
        Assert.Equal(Vector2.Zero, camera.Offset);
        // The comparison is exact, so the 240 frames must have brought the camera fully to rest,
        // not merely close.
        Assert.Equal(framing.FittedSize(camera.Roll, width, height) / framing.NormalSize, camera.SizeScale);
    }

    /// <summary>
    /// The search starts at the transform itself and climbs through its parents, so an object with
    /// the name counts as inside it; a null transform gives false.
    /// </summary>
    private static bool IsIn(Transform? t, string name)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    private static ScreenRect RectOf(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>The box around every shape of the level as drawn.</summary>
    private static ScreenRect LevelRect(DrawList list, string root)
    {
        // The extremes start reversed so the first box replaces both. Boxes at (10, 20) sized (30,
        // 5) and at (0, 22) sized (15, 10) give min (0, 20), max (40, 32) and size (40, 12). With
        // no shape they stay reversed and the assertion below fails.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (DrawItem item in list.WorldItems)
        {
            if (item.Kind == DrawItemKind.Shape && FramingTests.RootName(item.Source.Transform) == root)
            {
                ScreenRect box = FramingTests.Bounds(item);
                min = Vector2.Min(min, box.Position);
                max = Vector2.Max(max, box.Position + box.Size);
            }
        }
        Assert.True(min.X < max.X, "the level draws nothing");
        return new ScreenRect(min, max - min);
    }

    /// <summary>
    /// Growing by 8 turns a span from 100 to 150 into 92 to 158: the start moves back once, the
    /// size gains it twice.
    /// </summary>
    private static ScreenRect Grown(ScreenRect r, float by) => new(r.Position - new Vector2(by), r.Size + new Vector2(2f * by));

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.Position.X < b.Position.X + b.Size.X && b.Position.X < a.Position.X + a.Size.X
        && a.Position.Y < b.Position.Y + b.Size.Y && b.Position.Y < a.Position.Y + a.Size.Y;

    /// <summary>
    /// The far edges get a small tolerance because position plus size can round just past the
    /// window; the near edges must not be negative at all.
    /// </summary>
    private static bool Inside(ScreenRect r, float width, float height) =>
        r.Position.X >= 0f && r.Position.Y >= 0f && r.Position.X + r.Size.X <= width + 1e-3f && r.Position.Y + r.Size.Y <= height + 1e-3f;
}
