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
    private static readonly (int Width, int Height)[] Windows = [FramingCases.Wide, FramingCases.Tall, FramingCases.Squarer, (1920, 1080), (600, 900)];

    private static readonly float[] Rolls = [0f, 90f, -90f, 180f];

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
                engine.Input.ScreenWidth = width;
                engine.Input.ScreenHeight = height;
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
        float left = float.MaxValue;
        float right = float.MinValue;
        foreach (DrawItem item in list.WorldItems)
        {
            if (item.Kind == DrawItemKind.Shape && RootName(item.Source.Transform) == "Level 7")
            {
                left = MathF.Min(left, item.Center.X - item.Size.X / 2f);
                right = MathF.Max(right, item.Center.X + item.Size.X / 2f);
            }
        }
        Assert.InRange(left, FirstTimeHint.SideRoom - 1f, 640f);
        Assert.InRange(right, 640f, 1280f - FirstTimeHint.SideRoom + 1f);

        float withHint = run.Gravity.vcam!.SizeScale;
        hint.SetActive(false);
        run.Host.Step();
        float next = run.Gravity.vcam.SizeScale;
        run.Host.Run(120);
        Assert.True(next < withHint && next > run.Gravity.vcam.SizeScale, $"eases in: {withHint}, {next}, {run.Gravity.vcam.SizeScale}");
    }

    [Fact]
    public void Through_a_roll_the_fitted_size_changes_smoothly_and_a_wide_level_widens_the_view_on_its_side()
    {
        var framing = new LevelFraming { LevelWidth = 24f, LevelHeight = 10f, NormalSize = 5f };
        float upright = framing.FittedSize(0f, 1280, 720);
        float turned = framing.FittedSize(90f, 1280, 720);
        Assert.True(turned > upright * 1.5f, $"a wide level on its side needs a much taller view ({upright} then {turned})");
        float previous = upright;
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
        float left = framing.SideMargin - 1f;
        float right = list.Width - framing.SideMargin + 1f;
        float bottom = framing.BottomMargin - 1f;
        float top = list.Height - framing.TopMargin + 1f;
        foreach (DrawItem item in list.WorldItems)
        {
            if (item.Kind != DrawItemKind.Shape || RootName(item.Source.Transform) != root)
            {
                continue;
            }
            (float sin, float cos) = MathF.SinCos(item.Rotation * Mathf.Deg2Rad);
            Vector2 half = item.Size / 2f;
            foreach (Vector2 corner in new[] { new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y), new Vector2(half.X, -half.Y), -half })
            {
                Vector2 p = item.Center + new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos);
                if (p.X < left || p.X > right || p.Y < bottom || p.Y > top)
                {
                    faults.Add($"{where}: {item.Source.GameObject.Name} reaches {p}");
                    break;
                }
            }
        }
        return faults;
    }

    private static string RootName(Transform t)
    {
        while (t.Parent is not null)
        {
            t = t.Parent;
        }
        return t.GameObject.Name;
    }
}
