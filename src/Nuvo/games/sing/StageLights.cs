namespace nuvo.zuzaruz;

/// <summary>Shows whose turn it is: a beam of light on that singer, and the badge of the playback head.</summary>
internal sealed class StageLights(ZuzaRuzGameManager game, Graphic singerBeam, Graphic childBeam) : Component
{
    private const float FadeSeconds = 0.3f;

    private Graphic? _lit;

    protected override void LateUpdate()
    {
        var lit = !game.gameStarted ? null : game.recording ? childBeam : singerBeam;
        if (lit == _lit) return;
        _lit?.FadeTo(0, FadeSeconds);
        (_lit = lit)?.FadeTo(1, FadeSeconds);
        SheetLook.ShowBadge(game.playbackHead, game.recording);
    }
}
