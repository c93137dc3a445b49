/*
 * Lets two chapters react as their steps open, by setting ChapterManager.UpdateStep in Awake; a
 * hook set after the manager's InitMap would miss the first report of every step. The river's hook
 * does nothing. For the tournament, Build gathers the bracket's pieces under one board in their
 * covered state, and Reveal later uncovers them from the Rounds table.
 */
using nuvo.save;

namespace nuvo.world;

/// <summary>The river's hook. Its map does not change with progress.</summary>
public sealed class Chapter3Manager : Component
{
    protected override void Awake() => Object.Require<ChapterManager>().UpdateStep = _ => { };
}

/// <summary>The tournament: each step that opens uncovers one more round of the bracket.</summary>
public sealed class Chapter10Manager : Component
{
    /// <summary>
    /// 4:3, about 1.33, falls below it and shrinks the board; 16:9, about 1.78, does not.
    /// </summary>
    private const float NarrowAspect = 1.55f;

    private static readonly (int Step, string[] Bars, string[] Crosses, string[] Covers)[] Rounds =
    [
        (2, ["etape2-1", "etape1-2"], ["croix1", "croix2", "croix3"], ["cache1-1", "cache1-2", "cache1-3"]),
        (3, ["etape3-1", "etape2-1", "etape2-2"], ["croix5"], ["cache2-1", "cache2-2"]),
        (4, ["etape3-1", "etape3-2"], ["croix4"], ["cache3-1"]),
        (5, ["etape4"], [], ["cache3-2"]),
    ];

    public required SceneObject tournois;
    public required SceneObject barres;

    /// <summary>Holds the bracket's crosses and covers.</summary>
    public required SceneObject buttons;

    public static void Build(SceneObject scene)
    {
        var decor = scene["Decors"];
        // The board takes the bracket's position and sibling index before the bracket is moved
        // under it and gets a new parent.
        var board = decor.Create("tournois").At(decor["bracket"].LocalPosition);
        board.SiblingIndex = decor["bracket"].SiblingIndex;
        decor["bracket"].SetParent(board, keepWorldPosition: true);
        var hook = scene.Add(new Chapter10Manager
        {
            tournois = board,
            barres = board.Create("barres"),
            buttons = board.Create("buttons"),
        });

        // etape2-1 and etape3-1 each belong to two rounds; Distinct moves them once, as after the
        // first move they hang under barres.
        foreach (var bar in Rounds.SelectMany(round => round.Bars).Distinct())
            decor[bar].Hidden().SetParent(hook.barres, keepWorldPosition: true);
        foreach (var round in Rounds)
        {
            foreach (var cross in round.Crosses) decor[cross].Hidden().SetParent(hook.buttons, keepWorldPosition: true);
            foreach (var cover in round.Covers) decor[cover].SetParent(hook.buttons, keepWorldPosition: true);
            scene[$"AllObjects/buttons/bt{round.Step}"].Hidden();
        }
    }

    protected override void Awake()
    {
        if (App.Scenes.MainCamera.Aspect < NarrowAspect) tournois.Scaled(0.8f);
        Object.Require<ChapterManager>().UpdateStep = Reveal;
    }

    private void Reveal(Step step)
    {
        if (step.isLocked) return;
        App.Log.LogInformation("unlock {StepId}", step.id);
        // Each round up to this step is applied again, so the order of calls does not matter: step
        // 4 uncovers rounds 2, 3 and 4, and step 1 none.
        foreach (var round in Rounds.Where(round => round.Step <= step.id))
        {
            foreach (var bar in round.Bars) barres[bar].SetActive(true);
            foreach (var cross in round.Crosses) buttons[cross].SetActive(true);
            foreach (var cover in round.Covers) buttons[cover].Hidden();
            Object[$"AllObjects/buttons/bt{round.Step}"].SetActive(true);
        }
    }
}
