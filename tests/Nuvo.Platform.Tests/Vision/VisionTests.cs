/*
 * Checks background subtraction, blur, scaling and erosion on synthetic pictures whose results can
 * be worked out by hand. One test also chains three of the steps as a camera frame would, to count
 * the memory they allocate.
 */
namespace Nuvo.Platform.Tests;

public sealed class VisionTests
{
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 255)]
    public void AHandMovesUntilItRestsAndLeavesNoTrailOverARememberedWall(bool history, bool parallel, int trail)
    {
        var subtractor = new CountingBackgroundSubtractor(5, history, 50, parallel);
        var (frame, mask) = (new Pixels(2, 2, 4), new Pixels(2, 2, 1));
        int Show(int shade)
        {
            frame.Data.AsSpan().Fill((byte)shade);
            subtractor.Apply(frame, mask, 0.8);
            return mask.Data[3];
        }

        // Shades within 15 of the first 60 count as background. A shade of 200 stands out for five
        // frames and is absorbed on the sixth; returning to 60 then gives 0 only when history is
        // kept.
        Assert.Equal([0, 0, 0], [Show(60), Show(75), Show(55)]);
        Assert.Equal([255, 255, 255, 255, 255, 0], Enumerable.Range(0, 6).Select(_ => Show(200)));
        Assert.Equal(trail, Show(60));
    }

    [Fact]
    public void BlurSpreadsAnEdgeEvenlyAndKeepsFlatAreas()
    {
        var picture = new Pixels(43, 30, 1);
        for (var y = 0; y < 30; y++) picture.Row(y)[20..].Fill(255);

        new GaussianBlur(43, 30, 19).Apply(picture);

        // A kernel of 19 reaches 9 pixels, so x 10 sees no white. The two sides of the edge mirror
        // each other, 112 + 143 = 255, and the last column must not darken at the border.
        Assert.Equal([0, 112, 143, 255], ((int[])[10, 19, 20, 42]).Select(x => (int)picture.Row(0)[x]));
    }

    [Fact]
    public void ScalingAveragesAndAFrameAllocatesNothing()
    {
        var (camera, small, mask) = (new Pixels(640, 480, 4), new Pixels(160, 120, 4), new Pixels(160, 120, 1));
        for (var y = 0; y < 480; y += 2) camera.Row(y).Fill(200);
        var (subtractor, blur) = (new CountingBackgroundSubtractor(5, true, 50, false), new GaussianBlur(160, 120, 19));
        long Frame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            camera.ScaleInto(small);
            subtractor.Apply(small, mask, 0.8);
            blur.Apply(mask);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first run takes any one-time allocations, so the next one measures a steady frame.
        Frame();

        Assert.Equal(0, Frame());
        // Each 4×4 block holds two rows of 200 and two of 0, which average to 100. Mean gives 0
        // for the fourth channel although it was filled too.
        Assert.Equal(new Vector4(100, 100, 100, 0), small.Mean(0, 0, 160, 120));
    }

    [Fact]
    public void ErodingThenDilatingRemovesSpecksAndKeepsBlobs()
    {
        var picture = new Pixels(12, 12, 1);
        for (var y = 5; y < 9; y++) picture.Row(y)[5..9].Fill(255);
        var blob = picture.Data.ToArray();
        picture.Row(1)[1] = 255;

        // Eroding shrinks the 4×4 blob to 2×2 and wipes out the single pixel; dilating then
        // restores the blob. In the opposite order the speck would survive.
        picture.Erode(3);
        picture.Dilate(3);

        Assert.Equal(blob, picture.Data);
    }
}
