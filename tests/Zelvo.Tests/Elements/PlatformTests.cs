using System;
using System.Linq;
using System.Numerics;
using Xunit;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Elements;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class PlatformTests
{
    private static movingPlatform Platform(string name) =>
        GameObject.FindObjectsOfType<movingPlatform>().Single(p => p.GameObject.Name == name);

    [Fact]
    public void A_platform_swings_on_its_sine_and_a_reset_restarts_it_at_its_centre_with_phase_zero()
    {
        using var run = new PackRun("Pack A", 3, packText: ElementPacks.Pack);
        movingPlatform p = Platform("Platform P");
        // The scene's first physics steps have already run; measure from a reset.
        run.Order.ResetLevel();
        Vector3 centre = p.Transform.Position;

        // Each 60 Hz frame runs no step or one of 0.02 s; follow the steps, not the frames.
        int steps = 0;
        float previousX = centre.X;
        while (steps < 20)
        {
            float before = p.Transform.Position.X;
            run.Host.Step();
            if (p.Transform.Position.X != before)
            {
                steps++;
            }
            previousX = p.Transform.Position.X;
        }
        Assert.Equal(centre.X + MathF.Sin(20 * 0.05f) * 3f, previousX, 3);
        Assert.Equal(centre.Y, p.Transform.Position.Y, 4);

        run.Order.ResetLevel();
        Assert.Equal(centre, p.Transform.Position);
        // From phase 0 the first step goes toward +range again, by the first step's sine only.
        while (p.Transform.Position == centre)
        {
            run.Host.Step();
        }
        Assert.Equal(centre.X + MathF.Sin(0.05f) * 3f, p.Transform.Position.X, 4);
    }

    [Fact]
    public void A_platform_without_speed_never_leaves_its_start()
    {
        using var run = new PackRun("Pack A", 3, packText: ElementPacks.Pack);
        movingPlatform q = Platform("Platform Q");
        Vector3 start = q.Transform.Position;
        run.Host.Run(200);
        Assert.Equal(start, q.Transform.Position);
    }
}
