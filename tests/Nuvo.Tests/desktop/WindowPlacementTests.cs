using Nuvo.Desktop;

namespace Nuvo.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>Displays as the system describes them: the room left to windows, and the scaling it asks for.</summary>
    public static TheoryData<int, int, int, int, float> Displays => new()
    {
        // A small laptop's screen, where 1280 by 720 stood out past both sides.
        { 0, 0, 1024, 768, 1 },
        // The same with a panel along the top.
        { 0, 28, 1024, 740, 1 },
        { 0, 0, 1280, 720, 1 },
        { 0, 0, 2560, 1080, 1 },
        // A second display to the right of the first, with a dock along its left side.
        { 1920 + 64, 0, 1920 - 64, 1080, 1 },
        // Dense screens, where the system leaves scaling to the program.
        { 0, 0, 3840, 2160, 2 },
        { 0, 0, 1920, 1080, 2 },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void TheWindowOpensInTheStagesShapeWithinTheRoomAndInItsMiddle(int x, int y, int width, int height, float scale)
    {
        var window = WindowPlacement.Fit((x, y, width, height), scale);

        Assert.InRange(window.X, x, x + width - window.Width);
        Assert.InRange(window.Y, y, y + height - window.Height);
        Assert.InRange(window.X - x - (x + width - window.X - window.Width), -1, 1);
        Assert.InRange(window.Y - y - (y + height - window.Y - window.Height), -1, 1);
        Assert.InRange(window.Width / (float)window.Height, 16 / 9f - 0.01f, 16 / 9f + 0.01f);
        // Room is left for a title bar and borders; the stage keeps its size where that fits, else takes what there is.
        Assert.True(window.Width <= 0.9f * width + 1 && window.Height <= 0.9f * height + 1, $"{window} fills the room");
        if (1280 * scale <= 0.9f * width && 720 * scale <= 0.9f * height) Assert.Equal(1280 * scale, window.Width);
        else Assert.True(window.Width >= 0.89f * width || window.Height >= 0.89f * height, $"{window} is smaller than it needs");
    }
}
