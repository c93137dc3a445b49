namespace nuvo;

/// <summary>Limits play: a scored game costs one unit, and one comes back every hour, even while the app is closed.</summary>
public sealed class Energy : Singleton<Energy>
{
    private const int TestModeSeconds = 30;

    public delegate void OnUpdateTimeLeft(string timeLeft);

    /// <summary>Caps every profile's own maximum.</summary>
    public int maxEnergyTabs = 8;
    public int secondesBeforNewEnergyTab = 3600;

    /// <summary>Every second, with the time until the next unit.</summary>
    public event OnUpdateTimeLeft? onUpdateTimeLeft;

    /// <summary>Credits the current profile with the units that are due.</summary>
    public void UpdateEnergy()
    {
        var player = App.GameData.currentPlayerData;
        var now = NuvoTime.Current(App);
        var interval = App.KonamiCodes.isKonamiCode() ? TestModeSeconds : secondesBeforNewEnergyTab;
        player.lastTimeNewEnergy = Math.Clamp(player.lastTimeNewEnergy, 0, now);
        long due = (now - player.lastTimeNewEnergy) / interval;

        player.maxEnergyTabs = Math.Clamp(player.maxEnergyTabs, 0, maxEnergyTabs);
        player.energyTabs = (int)Math.Clamp(player.energyTabs + due, 0, player.maxEnergyTabs);
        if (due > 0)
        {
            var advanced = player.lastTimeNewEnergy + due * secondesBeforNewEnergyTab;
            player.lastTimeNewEnergy = player.lastTimeNewEnergy == 0 ? now : (int)Math.Min(advanced, now);
            App.GameData.SavePlayer(updateDB: true);
        }
        onUpdateTimeLeft?.Invoke(Countdown(interval - (now - player.lastTimeNewEnergy)));
    }

    public void BurnEnergy()
    {
        // What fell due before the game is credited first; left to the next tick, it would refund this unit.
        UpdateEnergy();
        SetAndSave(Math.Max(App.GameData.currentPlayerData.energyTabs - 1, 0));
    }

    /// <summary>Sets the count rather than adding to it. The next tick pulls it down to the maximum.</summary>
    public void AddEnergy(int n)
    {
        App.Log.LogInformation("add Energie");
        SetAndSave(n);
    }

    protected override void Awake()
    {
        base.Awake();
        Persist("Energy");
    }

    protected override void Start() => Run(Tick());

    private static string Countdown(int seconds) => seconds < 60 ? $"{seconds}s" : $"{seconds / 60 % 60}m {seconds % 60}s";

    private IEnumerator<Wait> Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            UpdateEnergy();
        }
    }

    private void SetAndSave(int units)
    {
        App.GameData.currentPlayerData.energyTabs = units;
        App.GameData.SavePlayer(updateDB: true);
    }
}

public static class EnergyAccess
{
    extension(App app)
    {
        public Energy Energy => Energy.Instance(app);
    }
}
