/*
 * The runner advances each free-standing tween once a frame and drops the finished ones after the
 * loop. Callbacks may add or kill tweens meanwhile: the loop rereads the count, and killing only
 * marks a tween, so indices hold.
 */
namespace Nuvo.Platform;

internal sealed class TweenRunner(App app)
{
    private readonly List<Tween> _tweens = [];

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Update()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsInSequence) continue;
            try
            {
                // The frame that made a tween had passed before it: a long load must not eat its first moments.
                tween.Advance(tween.BirthFrame == app.FrameCount ? 0 : app.DeltaTime);
            }
            catch (Exception error) when (app.Survives(error, tween.Owner))
            {
                // An error that the app survives ends this tween alone, and the others still
                // advance.
                tween.Kill();
            }
        }
        _tweens.RemoveAll(static tween => tween.IsInSequence || !tween.IsActive);
    }

    public void Kill(object target, bool complete)
    {
        // The count is taken first, so tweens that completion callbacks add are spared.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Target != target || tween.IsInSequence) continue;
            if (complete) tween.Complete();
            else tween.Kill();
        }
    }
}
