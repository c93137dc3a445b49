namespace nuvo;

/// <summary>Keeps hidden copies of a template under one parent, so that steady play makes no new objects.</summary>
public class ObjectPool
{
    private readonly Stack<SceneObject> pool = [];
    private readonly SceneObject t;

    public ObjectPool(Template template, int initialSize, SceneObject parent)
    {
        Template = template;
        t = parent;
        for (var i = 0; i < initialSize; i++) AllocateInstance();
    }

    public Template Template { get; }

    public virtual SceneObject AllocateInstance()
    {
        var instance = t.Spawn("Pooled", Template);
        instance.SiblingIndex = 0;
        ReturnInstance(instance);
        return instance;
    }

    public SceneObject GetInstance()
    {
        if (pool.Count == 0) AllocateInstance();
        return pool.Pop().SetActive(true);
    }

    public void ReturnInstance(SceneObject instance) => pool.Push(instance.SetActive(false));
}
