using System.Numerics;

namespace Rotway.Game.Content.Level;

/// <summary>The size and blocking a prop of one kind has unless the prop says otherwise (level.json's
/// <c>propKinds</c> table).</summary>
internal sealed record PropKindDefaults(Vector3? Size, bool? Blocks);
