namespace nuvo;

/// <summary>Lists the microphones in its object's dropdown, and has the spectrum view listen to the one chosen.</summary>
public sealed class MicrosList(Sonivue spectrum) : Component
{
    protected override void Start()
    {
        var dropdown = Object.Require<Dropdown>();
        dropdown.Options = App.Devices.Microphone.Names;
        dropdown.Changed += index =>
        {
            App.Log.LogInformation("{Microphone}", dropdown.Options[index]);
            spectrum.RestartMicrophone(dropdown.Options[index]);
        };
    }
}
