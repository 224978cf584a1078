using System;
using Xunit;
using Zelvo.Platform.Rendering;

namespace Zelvo.Tests.Menus;

[Trait("Category", "NonVisual")]
public class MenuFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_the_menu_ticked_and_drawn_allocates_nothing_even_after_pans_and_presses()
    {
        // A pan each way, an arrow clicked, the ring moved: every path a frame takes has run once before the count.
        using var run = new MenuRun("10:Right 50:Click=Arrow 4 Right 90:Left 130:Down 140:Up");
        var renderer = new HeadlessRenderer();
        for (int i = 0; i < 240; i++)
        {
            run.Host.Step();
            renderer.Render(run.Host.Engine);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            run.Host.Step();
            renderer.Render(run.Host.Engine);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
