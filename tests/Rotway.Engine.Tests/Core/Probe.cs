/*
 * Records hooks as label.hook, so that several probes can share one list and their relative order
 * can be read from it.
 */
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = null!;
    public string Label = "p";
    public Action<Probe>? OnUpdateAction;

    /// <summary>
    /// OnCreate and OnEnable can run inside Add, before the test has set Journal; such hooks are
    /// dropped instead of throwing.
    /// </summary>
    private void Note(string hook) => Journal?.Add($"{Label}.{hook}");

    protected override void OnCreate() => Note("Create");
    protected override void OnEnable() => Note("Enable");
    protected override void OnStart() => Note("Start");
    protected override void OnUpdate()
    {
        // Noted before the action runs, so hooks set off by the action come after it.
        Note("Update");
        OnUpdateAction?.Invoke(this);
    }
    protected override void OnDisable() => Note("Disable");
    protected override void OnDestroy() => Note("Destroy");
}
