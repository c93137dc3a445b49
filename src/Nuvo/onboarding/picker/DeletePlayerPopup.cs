/*
 * Shows one profile's name and creature, then hands the button's answer and that same profile to
 * makechoice. Init must come first, because an answer given without a profile is dropped, as is
 * one that has no listener.
 */
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>Asks before a profile is removed.</summary>
public sealed class DeletePlayerPopup : Component
{
    public delegate void MakeChoice(bool keep, Player data);

    public SceneObject popup = null!;
    public Text playername = null!;
    public MakeChoice? makechoice;
    public Player? data;

    public void Init(Player data)
    {
        this.data = data;
        playername.Value = data.name;
        popup.Require<CharacterLoader>().ShowProfile(data);
    }

    public void ClicKeep() => Answer(keep: true);

    public void ClicDelete() => Answer(keep: false);

    private void Answer(bool keep)
    {
        if (data != null) makechoice?.Invoke(keep, data);
    }
}
