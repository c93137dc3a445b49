/*
 * Exercises the shared interface controls on a bare canvas, without opening a game scene. Each
 * test builds its controls on the Hud canvas, sends pointer or wheel input through the headless
 * game, runs time for the animations, and reads back scales, values or pixels. Fixed pointer
 * positions assume a stage of 1280 by 720 whose centre is at 640, 360, while At places controls
 * relative to that centre.
 */
using nuvo.save;

namespace Nuvo.Tests;

public sealed class InterfaceTests : IDisposable
{
    private readonly HeadlessApp _game = new();
    private readonly SceneObject _canvas;

    public InterfaceTests() => _canvas = _game.App.Scenes.Root.Canvas("Hud");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheBackdropIsBlurredFrozenAndBlocksUntilItHasFaded()
    {
        // Covers the left half of the screen, which puts a sharp white edge at x = 640.
        var left = _canvas.Fill("Left", Color.White).Sized(640, 720).At(-320, 0).Pressable(() => { });
        var blur = _game.App.Scenes.Root.Blur();
        blur.FadeIn(0.5f);
        // Blocking begins with the fade, not at its end.
        Assert.Null(_game.ReachableButton("Left"));
        _game.Run(0.6f);
        using var shown = _game.Draw();
        // Just right of the edge the blur must mix both sides: at least 20 levels brighter than
        // the far right and 20 darker than the left.
        Assert.InRange(shown.GetPixel(645, 360).Red, shown.GetPixel(900, 360).Red + 20, shown.GetPixel(300, 360).Red - 20);
        // The backdrop shows a picture taken earlier, so a change behind it must leave the bytes
        // equal.
        left.Require<Image>().Color = Color.Black;
        using var later = _game.Draw();
        Assert.Equal(shown.Bytes, later.Bytes);

        // A fade in straight after a fade out must cancel it. Otherwise the first fade out would
        // end during the next second and free the button too early.
        blur.FadeOut(0.5f);
        blur.FadeIn(0.5f);
        _game.Run(1);
        blur.FadeOut(0.5f);
        _game.Run(0.4f);
        // 0.4 second into a fade of 0.5 the button is still blocked; 0.2 later it is free.
        Assert.Null(_game.ReachableButton("Left"));
        _game.Run(0.2f);
        Assert.NotNull(_game.ReachableButton("Left"));
    }

    [Fact]
    public void AButtonShrinksWhilePressed()
    {
        var button = _canvas.RoundButton("Go", "play", () => { }).Scaled(2);
        _game.App.Input.PointerDown(0, Stage.Size / 2);
        _game.Run(0.3f);
        // The press scales by 0.85 relative to the button's own scale of 2, giving 1.7.
        Assert.Equal(1.7f, button.LocalScale.X, 0.001f);
        // Sliding off the button, with the finger still down, is enough to restore it.
        _game.App.Input.PointerMove(0, Vector2.Zero);
        _game.Run(0.3f);
        Assert.Equal(2, button.LocalScale.X, 0.001f);
    }

    [Fact]
    public void LabelsFollowTheProfilesFontEvenIfHiddenAtTheChange()
    {
        SceneObject[] labels =
        [
            _canvas.Label("Plain", "a", 20, 99, 99),
            _canvas.RichLabel("Rich", "a", 20, 99, 99),
            _canvas.Label("Late", "a", 20, 99, 99),
        ];
        _game.Step();
        // Hidden while the fonts are swapped, so this label has to pick up the new font by the
        // time it is shown again.
        labels[2].Hidden();
        _game.App.GameData.currentPlayerData.SetPlayerFont(GameFont.OpenDys);
        FontSwapper.SwapAll(_game.App);
        labels[2].SetActive(true);
        Assert.All(labels, label => Assert.Same(_game.App.Assets.Fonts.Load("OpenDys"), label.Require<Text>().Font));
    }

    [Fact]
    public void ControlsReportWhatTheFingerChose()
    {
        var (on, amount, chosen) = (false, 0f, 0);
        _canvas.Switch("Switch", false, value => on = value).At(-400, 0);
        _canvas.SliderBar("Slider", 400, 5, value => amount = value, min: 5, max: 14, wholeNumbers: true);
        var list = _canvas.DropdownList("List", [.. "abcdefghij".Select(letter => $"{letter}")], 7, value => chosen = value)
            .At(400, -300);
        _game.Tap("Switch");
        // The bar spans x = 440 to 840, so 620 lies 0.45 of the way: 5 + 0.45 * 9 = 9.05, rounded
        // to 9.
        _game.Tap(new Vector2(620, 360));
        Assert.Equal((true, 9), (on, amount));
        // The finger ends beyond the bar and well off its height; the value still follows and
        // stops at the maximum.
        _game.Drag(new Vector2(620, 360), new Vector2(1200, 100));
        Assert.Equal(14, amount);

        _game.Tap("List");
        // The list opens around its chosen option, 7, so the first option is scrolled out of
        // reach.
        Assert.Null(_game.ReachableButton("Option0"));
        _game.Tap("Option9");
        Assert.Equal((9, "j"), (chosen, list.Require<Text>().Value));
        _game.Tap("List");
        // This point lies on the switch. The tap closes the open list and must not reach the
        // switch, which stays on.
        _game.Tap(new Vector2(240, 360));
        Assert.Equal((true, false), (on, list.Require<Dropdown>().IsOpen));
    }

    [Fact]
    public void AScrollViewGlidesSpringsBackAndFollowsTheWheel()
    {
        var area = _canvas.ScrollArea("Area", 400, 400);
        var clicks = 0;
        area["Content"].Sized(400, 3000).Pressable(() => clicks++).Require<ButtonBehavior>().Remove();
        var view = area.Require<ScrollView>();

        _game.Drag(new Vector2(640, 500), new Vector2(700, 300));
        Assert.Equal(0, view.Position.X);
        // The view follows the 200 pixels of vertical travel and ignores the 60 sideways.
        Assert.InRange(view.Position.Y, 200, 230);
        _game.RunUntil(() => view.Velocity == Vector2.Zero, 6);
        Assert.InRange(view.Position.Y, 400, 800);
        Assert.Equal(0, clicks);

        view.JumpTo(Vector2.Zero);
        _game.Drag(new Vector2(640, 200), new Vector2(640, 500));
        // Pulled 300 pixels past the top, the content gives way by at most half of that, then
        // springs back to zero.
        Assert.InRange(view.Position.Y, -150, -50);
        _game.Run(1);
        Assert.Equal(0, view.Position.Y, 0.01f);
        Assert.Equal(Vector2.Zero, view.Velocity);

        // Each notch moves by WheelStep. A hundred of them stop at the end of the content: 3000 -
        // 400 = 2600.
        foreach (var (notches, expected) in new[] { (-2, 2 * view.WheelStep), (-100, 2600) })
        {
            _game.App.Input.Wheel(Stage.Size / 2, new Vector2(0, notches));
            _game.Run(1);
            Assert.Equal(expected, view.Position.Y, 0.01f);
        }
    }
}
