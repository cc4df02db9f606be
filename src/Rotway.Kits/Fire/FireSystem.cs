using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Fire;

/// <summary>The fire kit's per-context settings: the game's hook into every fire explosion.</summary>
public sealed class FireSystem : EngineSystem
{
    public static FireSystem Current => EngineContext.Current.GetSystem<FireSystem>();

    /// <summary>Called for every collider a fire explosion catches, with the blast.</summary>
    public Action<Collider, FireBlast>? ColliderHook { get; set; }

    protected override void Reset() => ColliderHook = null;
}
