/*
 * Checks small rules that screens share: the order in which events reach listeners, the error
 * popup, typed codes, and objects kept for developers. Each test starts its own headless app, so
 * codes and settings from one cannot leak into another. Where a tuple holds both a call and a
 * reading of state, the call comes first and the reading shows its effect.
 */
namespace Nuvo.Tests;

public sealed class EventsAndCodesTests
{
    [Fact]
    public void ListenersAnswerLastFirstAndOnlyWhileActive()
    {
        using var game = new HeadlessApp();
        var (raised, heard) = (new GameEvent(), "");
        var a = game.App.Scenes.Create("a").On(raised, () => heard += "a");
        game.App.Scenes.Create("b").On(raised, () => heard += "b");
        raised.Raise();
        game.App.Scenes.Create("c").On(raised, () => heard += "c").On(raised, () => a.Hidden());
        raised.Raise();
        // The first raise runs b, then a. In the second, the listener added last hides a, then c
        // and b answer; a is skipped although it was active when the raise began.
        Assert.Equal("ba" + "cb", heard);
    }

    [Fact]
    public void TheErrorPopupOutlivesScenesAndRunsOnlyTheLatestCallback()
    {
        using var game = new HeadlessApp().Open("Kit");
        var called = "";
        game.App.ErrorPopup.ShowError("Un", () => called += "1");
        game.App.ErrorPopup.ShowError("Deux", () => called += "2");
        Assert.Equal("Deux", game.App.ErrorPopup.Object["Content/Text"].Require<Text>().Value);
        // While the popup is open it keeps the back button out of reach; tapping its own button
        // closes it.
        Assert.Null(game.ReachableButton("BackButton"));
        game.Tap("Button");
        Assert.Equal("2", called);
        Assert.NotNull(game.ReachableButton("BackButton"));
    }

    [Fact]
    public void CodesOpenWhatTheyName()
    {
        using var game = new HeadlessApp();
        var codes = game.App.KonamiCodes;
        // An unknown code only returns its message and leaves the chapter limit at 1.
        Assert.Equal(("Code inconnu", 1), (codes.AddKonamiCode("LAVO"), codes.isKonamiCodeChapter()));
        Assert.EndsWith("jusqu'au 7", codes.AddKonamiCode("nefu"));
        codes.AddKonamiCode("kajo");
        // Entering an active code again changes nothing, so the limit stays at the 7 announced by
        // the earlier message.
        Assert.Equal(("Code déjà actif !", 7), (codes.AddKonamiCode("kajo"), codes.isKonamiCodeChapter()));
        codes.AddKonamiCode("vorid");
        Assert.Equal((true, false, false), (codes.isKonamiKarateZap(), codes.isKonamiSingZap(), codes.isKonamiCode()));
        codes.AddKonamiCode("$wqh");
        // This one code adds the singing skip, turns on the general flag and raises the limit from
        // 7 to 12.
        Assert.Equal((true, true, 12), (codes.isKonamiSingZap(), codes.isKonamiCode(), codes.isKonamiCodeChapter()));

        // Codes are matched with their case: the same letters with capitals are unknown.
        foreach (var (code, message) in new[] { ("plumvize", "Le plein d'énnergie !"), ("PlumVize", "Code inconnu") })
        {
            game.App.Energy.BurnEnergy();
            Assert.Equal((message, 12), (codes.AddKonamiCode(code), game.App.GameData.currentPlayerData.energyTabs));
        }
    }

    [Fact]
    public void SettingsChangeACodeOrSwitchItOff()
    {
        using var game = new HeadlessApp(
            new() { Settings = { ["HiddenCodes:Master"] = "", ["HiddenCodes:AllChapters"] = "sésame" } });
        var codes = game.App.KonamiCodes;
        // The codes are entered in turn on one app, so a match by any of them would show in the
        // state read afterwards.
        foreach (var code in new[] { "", "$wqh", "o$v" }) codes.AddKonamiCode(code);
        Assert.Equal((false, 1), (codes.isKonamiCode(), codes.isKonamiCodeChapter()));
        codes.AddKonamiCode("sésame");
        Assert.Equal(12, codes.isKonamiCodeChapter());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyDevelopersSeeTheirOwnObjects(bool editor)
    {
        using var game = new HeadlessApp(new() { Settings = { ["Editor"] = $"{editor}" } });
        var reload = game.App.Scenes.Create("Reload").Add<ReloadMe>();
        var note = game.App.Scenes.Create("Note").Add<DestroyOnDevice>();
        // A frame has to run before the two scripts have acted on their objects: outside the
        // editor one is hidden and the other destroyed.
        game.Step();

        Assert.Equal((editor, editor), (reload.Object.ActiveSelf, !note.IsDestroyed));
    }
}
