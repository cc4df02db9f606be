using Rotway.Engine.Core;

namespace Rotway.Game.Garage;

/// <summary>One car of the garage's carousel: designer data, no behaviour.</summary>
public sealed class Car
{
    /// <summary>The model shown on the carousel; exactly one is active at a time.</summary>
    public SceneObject? car;

    /// <summary>Price in points.</summary>
    public int cost;

    /// <summary>Unlocked. Past the first position, read from the saved purchase flag when the garage starts.</summary>
    public bool open;

    /// <summary>Stable identity: the suffix of its purchase flag ("CarLock" + id) and the key of its analytics event.</summary>
    public int id;

    /// <summary>Full hit points in the level's units, written to "HP" when the car is chosen.</summary>
    public float hp;

    /// <summary>The name the garage shows over the car.</summary>
    public string name = "";

    /// <summary>The line under the name: hit points and weapons.</summary>
    public string details = "";
}
