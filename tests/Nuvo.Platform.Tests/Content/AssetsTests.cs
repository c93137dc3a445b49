/*
 * Checks that asset lookups answer null for a path that climbs out with ".." and for an absent
 * sprite part, which is also recorded in Missing.
 */
namespace Nuvo.Platform.Tests;

public sealed class AssetsTests
{
    [Fact]
    public void AssetNamesCannotLeaveTheContentFolder()
    {
        using var game = new HeadlessHost();
        Assert.NotNull(game.App.Assets.ReadText("art/README.md"));
        Assert.Null(game.App.Assets.ReadText("../README.md"));
        Assert.Null(game.App.Assets.Sprite("ui/icons#no-such-part"));
        Assert.Contains("art/ui/icons#no-such-part", game.App.Assets.Missing);
    }
}
