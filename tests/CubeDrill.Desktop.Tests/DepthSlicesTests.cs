/*
 * Tests that DepthSlices deals out the depth range 0 to 1 in Count slices, from far to near, then
 * refuses until it is reset.
 */
namespace CubeDrill.Desktop.Tests;

public class DepthSlicesTests
{
    [Fact]
    public void EverySliceLiesNearerThanAllBeforeItUntilTheyRunOut()
    {
        var slices = new DepthSlices();
        // Depth 1 is the far end, so each slice must end at or before the previous slice's near
        // edge.
        double previousNear = 1.0;
        for (int k = 0; k < DepthSlices.Count; k++)
        {
            Assert.False(slices.Exhausted);
            var (near, far) = slices.Take();
            Assert.True(near >= 0 && near < far && far <= previousNear, $"slice {k}: ({near}, {far}) after {previousNear}");
            previousNear = near;
        }
        Assert.Equal(0.0, previousNear, 12);
        Assert.True(slices.Exhausted);
        Assert.Throws<InvalidOperationException>(() => slices.Take());

        slices.Reset();
        Assert.Equal((1.0 - 1.0 / DepthSlices.Count, 1.0), slices.Take());
    }
}
