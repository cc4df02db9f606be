using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Flow;

/// <summary>A marker that is seen only while authoring: when it first starts its renderer stops drawing, the object stays active.</summary>
public sealed class Waypoint : Component
{
    protected override void OnStart()
    {
        var renderer = Object.Get<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = false;
    }
}
