using System.Globalization;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Kits.Traffic;

namespace Rotway.Game.Level;

/// <summary>An authoring aid: drops spawn points under <see cref="wayPoints"/> while the level is being built.</summary>
public sealed class CreatePoints : Component
{
    /// <summary>Parent of the new spawn points.</summary>
    public Transform? wayPoints;

    /// <summary>Creates spawn point "point N" (N = the parent's child count) at world <paramref name="pos"/>, marked red.</summary>
    public SceneObject? CreatePoint(Vector3 pos)
    {
        if (wayPoints is null) return null;
        int n = wayPoints.ChildCount;
        var point = new SceneObject("point " + n.ToString(CultureInfo.InvariantCulture), wayPoints);
        point.Transform.Position = pos;
        point.Add<SpawnPointMarker>().color = Color.Red;
        return point;
    }
}
