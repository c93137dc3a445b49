/*
 * Rebuilds the picker's buttons from the account and restyles them each frame by their place in
 * the carousel. CreateButtons empties the list and calls InitButton for each shown profile, which
 * fills data and buttonList together, so one index serves the button, its profile and its page.
 * LateUpdate then sizes whatever buttonList holds, while a click scrolls the parent to the
 * button's page.
 */
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>The content of the picker's carousel: one button a profile, larger as it nears the middle.</summary>
public sealed class UserList : Singleton<UserList>
{
    public Font? fontDys, defaultFont;
    public Template buttonTemplate = null!;

    public List<SceneObject> buttonList { get; } = [];

    /// <summary>The profiles shown, in page order.</summary>
    public List<Player> data { get; } = [];

    public void CreateButtons()
    {
        // The children are copied to a list first, so that destroying them cannot disturb the
        // enumeration.
        foreach (var old in Object.Children.ToList()) old.Destroy();
        buttonList.Clear();
        data.Clear();

        var account = App.GameData.gameData;
        // The account's own list is replaced by the sorted one, newest first; the profiles
        // filtered out below stay in it.
        account.players = [.. account.players.OrderByDescending(player => player.ts_create)];
        var icons = Object.Parent!.Parent!["iconselection"];
        var shown = account.players
            .Where(player => player.active && EnvironmentVariables.isVersionCompatible(player.gameVersion));
        foreach (var (index, profile) in shown.Index())
        {
            var button = Object.Spawn($"user{index}", buttonTemplate);
            button.Require<InitWithAnim>().animOffset = index * 0.2f;
            InitButton(index, button, profile);
            // Icons are only added where they are short: with one icon and three profiles, indexes
            // 1 and 2 each add one.
            if (index >= icons.Children.Count) icons.AddPageIcon();
        }
    }

    public void InitButton(int index, SceneObject button, Player playerData)
    {
        button["gameButton"].Require<Button>().Clicked += () => ClicMenuItem(index);
        data.Add(playerData);
        var name = button["Text"].Require<Text>();
        SwapFont(name, playerData);
        name.Value = playerData.name;
        button.Require<CharacterLoader>().ShowProfile(playerData);
        buttonList.Add(button);
    }

    /// <summary>
    /// Without the special font, or for another choice, this falls back to defaultFont, and then to
    /// the font that the text already has.
    /// </summary>
    public void SwapFont(Text text, Player player) =>
        text.Font = (player.GetPlayerFont() == GameFont.OpenDys ? fontDys : null) ?? defaultFont ?? text.Font;

    public void ClicMenuItem(int index)
    {
        var scroller = Object.Parent!.Require<ScrollSnapRect>();
        if (index == scroller.currentPage) return;
        scroller.decelerationRate = 10;
        scroller.LerpToPage(index);
    }

    protected override void LateUpdate()
    {
        foreach (var button in buttonList)
        {
            var distance = (button.LocalPosition + Object.LocalPosition).Length();
            // At distance 0 the scale is 0.6, at 25 it is 0.55, and from 150 on it stays at 0.3.
            // The name therefore shows only within about 50 units of the middle.
            var scale = (1.2f - Math.Min(0.6f, distance / 250)) * 0.5f;
            var centred = scale > 0.5f;
            button.Scaled(scale)["Text"].SetActive(centred);
            if (centred) button.SiblingIndex = int.MaxValue;
        }
    }
}
