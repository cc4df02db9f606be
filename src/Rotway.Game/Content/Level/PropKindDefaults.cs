using System.Numerics;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Road;
using Rotway.Game.Shared;

namespace Rotway.Game.Content.Level;

/// <summary>The size and blocking a prop of one kind has unless the prop says otherwise (level.json's
/// <c>propKinds</c> table).</summary>
internal sealed record PropKindDefaults(Vector3? Size, bool? Blocks);
