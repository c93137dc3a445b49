/*
 * Checks that drawn text stays inside its box, by looking for pixels that differ from a black
 * background, and that modifiers leave an emoji's measured size unchanged.
 */
using SkiaSharp;

namespace Nuvo.Platform.Tests;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost _game = new();

    public TextTests() => _game.App.Scenes.MainCamera.Background = Color.Black;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Un mot.")]
    [InlineData("Anticonstitutionnellement")]
    [InlineData("<size=900%>Zoé</size> l'été 🎵 ")]
    public void TextNeverLeavesItsBox(string words)
    {
        var text = _game.App.Scenes.Create("canvas").With(new Canvas()).Create("text").Sized(200, 80)
            .Add(new Text { FontSize = 40 });
        // Sixty repeats hold far more than the box can show at size 40.
        foreach (var repeats in new[] { 1, 60 })
        {
            text.Value = string.Concat(Enumerable.Repeat(words, repeats));
            using var picture = _game.Draw();
            var lit = picture.Pixels.Index().Where(pixel => pixel.Item != SKColors.Black).ToList();
            Assert.NotEmpty(lit);
            // Rows are 1280 pixels wide, so remainder and quotient give x and y. The 200 by 80 box
            // reaches 100 and 40 from the centre, with 3 pixels of tolerance.
            Assert.All(lit, pixel =>
                Assert.True(Math.Abs(pixel.Index % 1280 - 640) <= 103 && Math.Abs(pixel.Index / 1280 - 360) <= 43));
        }
    }

    /// <summary>
    /// A skin tone, a joined second emoji and a variation selector must each merge with the emoji
    /// before them.
    /// </summary>
    [Theory]
    [InlineData("👍", "👍🏽")]
    [InlineData("👩", "👩\u200D🚀")]
    [InlineData("❤", "❤\uFE0F")]
    public void AnEmojiIsOnePictureWhateverItsModifiers(string plain, string modified)
    {
        var text = _game.App.Scenes.Create("text").Add<Text>();
        Assert.Equal(text.Measure(plain), text.Measure(modified));
    }
}
