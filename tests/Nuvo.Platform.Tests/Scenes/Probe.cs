/*
 * Passes the name of a life-cycle hook to a callback while that hook runs, so a test can record
 * the order or throw from inside; without a callback it merely owns sequences and tweens.
 */
namespace Nuvo.Platform.Tests;

/// <summary>A component that reports each of its hooks by name.</summary>
internal sealed class Probe(Action<string>? report = null) : Component
{
    protected override void Awake() => report?.Invoke("awake");
    protected override void OnEnable() => report?.Invoke("enable");
    protected override void Start() => report?.Invoke("start");
    protected override void Update() => report?.Invoke("update");
    protected override void OnDisable() => report?.Invoke("disable");
    protected override void OnDestroy() => report?.Invoke("destroy");
}
