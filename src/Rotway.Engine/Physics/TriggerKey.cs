namespace Rotway.Engine.Physics;

/// <summary>A trigger collider and a body inside it.</summary>
internal readonly record struct TriggerKey(int TriggerId, int BodyId);
