namespace nuvo;

public delegate void OnEndIntro();

/// <summary>The title that drops in before a game and falls away some 3.5 s later. Heights are canvas units.</summary>
public class GamesIntro : Component
{
    public OnEndIntro? onEndIntro;
    public SceneObject title = null!;

    /// <summary>How far above its place the title starts.</summary>
    public float titleOffScrennPos = 615;

    public float titleStartPos;
    public NuvoGameManager? gameManager;

    public virtual void ShowTitle() => DropTitle(null);

    public void HideMe()
    {
        SoundOut();
        Object["content"].MoveLocalY(-800, 0.5f).Eased(Ease.InCubic).OnComplete(LaunchGame);
    }

    public void SoundIn() => PlaySfx("sfx/WhooshGrainy1");

    public void SoundOut() => PlaySfx("sfx/WhooshGrainy2");

    public virtual void LaunchGame()
    {
        onEndIntro?.Invoke();
        DestroyMe();
    }

    public virtual void DestroyMe() => Object.Destroy();

    protected override void Awake()
    {
        gameManager = Find<NuvoGameManager>();
        title = Object["content/title"].Hidden();
        titleStartPos = title.LocalY;
        title.LocalY += titleOffScrennPos;
        After(0.5f, ShowTitle);
    }

    /// <summary>The whole of <see cref="ShowTitle"/>, with a call at the moment the title lands.</summary>
    protected void DropTitle(Action? onLanding)
    {
        SoundIn();
        title.SetActive(true).Sequence()
            .Append(title.MoveLocalY(titleStartPos, 0.5f).Eased(Ease.InQuad))
            .AppendCallback(() => onLanding?.Invoke())
            .Append(title.MoveLocalY(titleStartPos + 30, 0.9f).Eased(Ease.OutElastic));
        After(2.5f, HideMe);
    }

    /// <summary>On an object of its own, so that the sound outlasts the intro.</summary>
    protected void PlaySfx(string name)
    {
        if (App.Assets.Sound(name) is not { } clip) return;
        App.Scenes.Create("sfx").With(new AudioSource { Clip = clip, Group = gameManager?.mainMixerGroup, PlayOnEnable = true })
            .Destroy(clip.Length + 0.5f);
    }
}

/// <summary>The intro of the older games, which learn of its end through an event.</summary>
public class StandardIntro : GamesIntro
{
    public GameEvent? endIntroEvent;

    public override void LaunchGame()
    {
        endIntroEvent?.Raise();
        base.LaunchGame();
    }
}
