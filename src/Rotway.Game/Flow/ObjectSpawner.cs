using Rotway.Engine.Core;

namespace Rotway.Game.Flow;

/// <summary>A marker without behaviour: scenes place it where objects are meant to appear.</summary>
public sealed class ObjectSpawner : Component
{
}
