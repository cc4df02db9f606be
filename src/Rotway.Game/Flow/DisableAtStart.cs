using Rotway.Engine.Core;

namespace Rotway.Game.Flow;

/// <summary>Hides its scene object when it first starts, before that frame is drawn; whatever shows it later keeps it shown.</summary>
public sealed class DisableAtStart : Component
{
    protected override void OnStart() => Object.SetActive(false);
}
