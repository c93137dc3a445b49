namespace nuvo;

// Kept among the behaviours that a scene may carry, though no scene of ours carries it yet.
/// <summary>Gives one parameter its starting value in the first animator on or below its object.</summary>
public sealed class SetAnimatorFloat : Component
{
    public string paramName = "";
    public float paramValue;

    protected override void Start() => Object.Require<Animator>().SetFloat(paramName, paramValue);
}
