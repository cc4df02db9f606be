using Rotway.Engine.Core;

namespace Rotway.Game.Horde;

/// <summary>The behaviour of every zombie: walkers, crawlers and skeletons (skeletons with <see cref="skeleton"/> set).</summary>
public sealed partial class AICharacterControl : Component
{
    /// <summary>Designer-set: this zombie is a skeleton.</summary>
    public bool skeleton;
}
