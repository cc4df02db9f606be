namespace Rotway.Game.Settings;

/// <summary>What became of a key offered to a binding slot.</summary>
public enum BindOutcome
{
    /// <summary>The key is bound.</summary>
    Bound,

    /// <summary>The key was already in that slot.</summary>
    Unchanged,

    /// <summary>Another action has the key: the binding waits for the player to accept a swap.</summary>
    Conflict,

    /// <summary>Refused: the key is not of the slot's device, or taking it would leave an action with no binding.</summary>
    Refused,
}
