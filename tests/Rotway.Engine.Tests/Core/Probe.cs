using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = null!;
    public string Label = "p";
    public Action<Probe>? OnUpdateAction;

    private void Note(string hook) => Journal?.Add($"{Label}.{hook}");

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnUpdate()
    {
        Note("Update");
        OnUpdateAction?.Invoke(this);
    }
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() => Note("Destroy");
}
