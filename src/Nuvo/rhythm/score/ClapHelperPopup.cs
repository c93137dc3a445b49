namespace nuvo;

/// <summary>After two failed clap games: the microphone may hear a knock on the table better than a clap.</summary>
public sealed class ClapHelperPopup : ScorePopup
{
    private const float LargestPhoneInches = 6.5f;

    public void ShowPopup()
    {
        var isPhone = DeviceDiagonalSizeInInches() <= LargestPhoneInches;
        Show(isPhone ? "clap_helper_phone" : "clap_helper_tablet");
        Object.Require<Text>().Value = (isPhone ? "Ton téléphone" : "Ta tablette")
            + " n'entend pas bien quand tu tapes dans tes mains ? Essaie plutôt de taper sur la table !";
    }

    public void ClosePopup() => Object.Hidden();

    public float DeviceDiagonalSizeInInches()
    {
        var inches = (App.ScreenSize / App.Devices.Machine.ScreenDpi).Length();
        App.Log.LogDebug("Getting device inches: {Inches}", inches);
        return inches;
    }
}
