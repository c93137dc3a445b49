/*
 * Drives the settings overlay: it fades in on its start page, switches between the child pages of
 * one container and saves the player on closing. Privacy and Credits are no such pages: they open
 * the parental gate, whose answer comes back through a callback that opens the waiting address in
 * the browser.
 */
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>The settings, over the home screen. Pages outside the game open only through the parental gate.</summary>
public sealed class SettingsScreen : Overlay
{
    public required SceneObject screens;
    public required Text textParcours;
    /// <summary>
    /// Must match the name of a child of screens, or no page is shown.
    /// </summary>
    public string startScreen = "Settings";
    public required ParentalGatePanel parentalGate;

    /// <summary>The page waiting for the gate; null when no backend serves it.</summary>
    public string? urltoOpen;

    public void Show()
    {
        // A second call while open would restart the fade and throw the user back to the start
        // page.
        if (IsShown) return;
        ShowScreen(startScreen);
        FadeIn();
        var definition = App.GameData.currentPlayerData.playerSettings.adventureModelName;
        textParcours.Value = definition switch
        {
            "AdventureModel_dyspraxie" => "Parcours personnalisé 2191",
            "AdventureModel_TDAH" => "Parcours personnalisé 3942",
            _ => "Parcours personnalisé 1637",
        };
        App.Log.LogDebug("PARCOURS : {Definition}", definition);
    }

    public void Close()
    {
        // IsShown turns false as soon as the fade-out starts, so a second tap during it does not
        // save again.
        if (!IsShown) return;
        FadeOut();
        App.GameData.SavePlayer(updateDB: true);
    }

    public void ShowScreen(string screenName)
    {
        // These two return early, so the current page stays in place under the gate.
        if (screenName is "Privacy" or "Credits")
        {
            parentalGate.Show();
            urltoOpen = screenName == "Privacy" ? App.EnvironmentVariables.privacyURL : App.EnvironmentVariables.creditsURL;
            return;
        }
        foreach (var screen in screens.Children) screen.SetActive(screen.Name == screenName);
    }

    public void OpenURLWithParentalGate(bool ok)
    {
        // The gate closes on a wrong answer too; the next Show draws a new operation.
        parentalGate.Hide();
        if (!ok) return;
        if (urltoOpen == null) App.ErrorPopup.ShowError("Cette page n'est pas disponible pour le moment.", null);
        else if (!App.Devices.Machine.OpenUrl(urltoOpen))
            App.ErrorPopup.ShowError($"Ouvrez cette adresse dans un navigateur\u00a0:\n{urltoOpen}", null);
    }

    /// <param name="numFont">2 asks for the dyslexia-friendly font, although a profile stores that one as 1.</param>
    public void PlayWithFont(int numFont)
    {
        App.GameData.currentPlayerData.SetPlayerFont(numFont == 2 ? GameFont.OpenDys : GameFont.Brandon);
        FontSwapper.SwapAll(App);
        App.GameData.SavePlayer(updateDB: true);
    }

    public void GotToLogin() => App.ScenesManager.LoadScene("Login");

    public void GotoCharacters() => App.ScenesManager.LoadScene("CharacterPicker");

    public void GotoCharactersModify()
    {
        // Both flags are set before the load, so they are in place when the creator scene starts.
        App.Globals.isCharacterCreatorInModifyMode = App.Globals.isComingFromHome = true;
        App.ScenesManager.LoadScene("CharacterCreator");
    }

    /// <summary>
    /// Without this link the gate's answer would go nowhere.
    /// </summary>
    protected override void Awake() => parentalGate.onValid = OpenURLWithParentalGate;
}
