namespace nuvo;

/// <summary>The back stack of scene names, with the home screen at its root.</summary>
public sealed class Navigation : Singleton<Navigation>
{
    public const string DEFAULT_SCENE = "Home";

    /// <summary>Bottom first.</summary>
    public List<string> navigationStack { get; set; } = [];

    /// <summary>One more than the stack holds while the screen in view was opened without being pushed.</summary>
    public int stackLength { get; private set; }

    /// <summary>Opens a scene; with <paramref name="addToStack"/> false, back buttons will skip it.</summary>
    public void GoTo(string sceneName, bool addToStack)
    {
        if (sceneName == DEFAULT_SCENE)
        {
            navigationStack = [DEFAULT_SCENE];
            stackLength = 1;
        }
        else
        {
            if (navigationStack.Count == 0) navigationStack.Add(App.Scenes.ActiveName);
            if (addToStack) navigationStack.Add(sceneName);
            stackLength = navigationStack.Count + (addToStack ? 0 : 1);
        }
        App.ScenesManager.LoadScene(sceneName);
    }

    public void Back()
    {
        if (stackLength < 2 || navigationStack.Count == 0)
        {
            GoTo(DEFAULT_SCENE, true);
            return;
        }
        var target = navigationStack[stackLength - 2];
        if (stackLength <= navigationStack.Count) navigationStack.RemoveAt(stackLength - 1);
        App.ScenesManager.LoadScene(target);
        stackLength = navigationStack.Count;
    }

    public void Reload() => App.ScenesManager.ReloadCurrentScene();

    protected override void Awake()
    {
        base.Awake();
        Persist("NavigationNuvo");
    }
}

public static class NavigationAccess
{
    extension(App app)
    {
        public Navigation Navigation => Navigation.Instance(app);
    }
}
