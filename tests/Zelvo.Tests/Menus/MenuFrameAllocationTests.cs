using Xunit;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Menus;

[Trait("Category", "NonVisual")]
public class MenuFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_the_menu_ticked_and_drawn_allocates_nothing_even_after_pans_and_presses()
    {
        // A pan each way, an arrow clicked, the ring moved: every path a frame takes has run once before the count.
        using var run = new MenuRun("10:Right 50:Click=Arrow 4 Right 90:Left 130:Down 140:Up");
        Assert.Equal(0, SteadyFrames.AllocatedBytes(run.Host, warmFrames: 240));
    }
}
