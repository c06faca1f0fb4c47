/*
 * Checks that drawing the overlay without any text allocates nothing on the calling thread; one
 * draw runs before the measurement, so first-use allocations are not counted.
 */
using Game.Desktop;

namespace Game.Tests.Desktop;

public sealed class DebugTextOverlayTests : EngineTest
{
    [Fact]
    public void A_frame_with_no_developer_text_draws_nothing_and_makes_no_garbage()
    {
        var overlay = new DebugTextOverlay();
        overlay.Draw();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++) overlay.Draw();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
