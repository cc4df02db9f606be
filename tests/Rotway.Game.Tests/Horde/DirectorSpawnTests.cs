/*
 * Steps the horde director of a DirectorScene in fixed 1/16 s frames and checks which spawn points
 * it accepts and what a walker attempt leaves behind. Each test sets the scene's fields and points
 * before Start, because the scene is built from them and later changes to them do not reach the
 * running director. The tests that only draw from Point() keep createHumans off, so no walker
 * attempt mixes with their direct calls. The others let a frame make its own attempt, then read
 * the counter, the countdown and the copies taken from the pool.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class DirectorSpawnTests
{
    [Fact]
    public void TheDefaultRing_QualifiesNoPoint_SoNothingSpawns()
    {
        // With both radii at 200 no distance lies strictly between them: the first point sits on
        // both limits and the second is inside the inner one.
        var level = new DirectorScene { MinDist = 200f, MaxDist = 200f };
        level.Points.Add(new Vector3(0f, 0f, 200f));
        level.Points.Add(new Vector3(0f, 0f, 40f));
        using var host = level.Start();
        host.Advance(3f);

        Assert.Equal(-1, level.Director.Point());
        Assert.Equal(0, level.Horde.currentHumans);
        Assert.Equal(0, DirectorScene.CountLive(level.Walker));
    }

    [Theory]
    [InlineData(10f, false)] // exactly on the inner radius
    [InlineData(60f, false)] // exactly on the outer radius
    [InlineData(10.01f, true)]
    [InlineData(59.99f, true)]
    [InlineData(-30f, false)] // inside the ring but behind the director's camera
    public void Point_QualifiesOnlyStrictlyInsideTheRing_AndInView(float ahead, bool qualifies)
    {
        var level = new DirectorScene { CreateHumans = false };
        // The director stands at the origin, so the distance is the absolute value of ahead. At
        // -30 the ring test passes and only the view test can reject the point.
        level.Points.Add(new Vector3(0f, 0f, ahead));
        using var host = level.Start();
        host.Step();

        // Point returns an index into the sector's points, here 0 for the single one, or -1 when
        // none qualifies.
        Assert.Equal(qualifies ? 0 : -1, level.Director.Point());
        Assert.False(level.Director.checkBound!.Object.Active); // the probe is active only while it is read
    }

    [Fact]
    public void Point_DrawsAmongTheQualifyingPointsOnly()
    {
        var level = new DirectorScene { CreateHumans = false };
        level.Points.Add(new Vector3(0f, 0f, 5f));   // too near
        level.Points.Add(new Vector3(-8f, 0f, 30f));
        level.Points.Add(new Vector3(0f, 0f, -30f)); // behind
        level.Points.Add(new Vector3(8f, 0f, 30f));
        using var host = level.Start();
        host.Step();

        // The set gathers indices in the order the points were added, so 1 and 3 are the two
        // points ahead at about 31 m. The many draws give both a chance to turn up.
        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++) drawn.Add(level.Director.Point());
        Assert.Equal(new HashSet<int> { 1, 3 }, drawn);
    }

    [Fact]
    public void ASpawn_CountsFirst_TakesARearmedCopyOnTheMesh_AndShowsTheAppearEffect()
    {
        var level = new DirectorScene { CreateHumans = false, PointRadius = 3f };
        level.Points.Add(new Vector3(0f, 0f, 30f));
        using var host = level.Start();
        host.Step();

        // A copy that died in an earlier life comes back from the pool with full hit points.
        var earlier = ObjectPool.Shared.Take(level.Walker, new Vector3(0f, 0f, -50f), Quaternion.Identity);
        // 100 damage is more than the 30 full hit points of a walker, so this copy is dead when it
        // goes back.
        earlier.Get<Damage>()!.ApplyDamage(100f);
        // Taken while the first copy is still out, so it is a different object. The order of the
        // two returns then decides which one the spawn receives.
        var again = ObjectPool.Shared.Take(level.Walker, new Vector3(0f, 0f, -50f), Quaternion.Identity);
        again.Get<PooledObject>()!.Return();
        earlier.Get<PooledObject>()!.Return(); // the next take gets this one

        // Set on the live director, since the scene's own CreateHumans was already read when the
        // level was built.
        level.Director.createHumans = true;
        host.Step();

        Assert.Equal(1, level.Horde.currentHumans);
        var zombie = Assert.Single(DirectorScene.Taken(level.Walker));
        Assert.Same(earlier, zombie);
        var damage = zombie.Get<Damage>()!;
        Assert.False(damage.IsDead);
        Assert.Equal(damage.FullHitPoints, damage.HitPoints);
        var at = zombie.Transform.Position;
        Assert.InRange(Vector3.Distance(at, level.PointObjects[0].Position), 0f, 3f + 1e-3f);
        Assert.Equal(0f, at.Y, 3);
        Assert.Equal(Quaternion.Identity, zombie.Transform.Rotation);
        var effect = Assert.Single(DirectorScene.Taken(level.Appear));
        Assert.Equal(at, effect.Transform.Position);
        Assert.Empty(DirectorScene.Taken(level.Burst));
    }

    [Theory]
    [InlineData("Human", 3f, false)]
    [InlineData("Vehicle", 4.5f, false)]
    [InlineData("Untagged", 0f, true)]
    [InlineData("Human", 9f, true)] // clear of the 5 m spot
    public void ASpawnSpotNearAZombieOrVehicle_IsSkipped_AndTheTimerStillWaitsAFullDelay(string tag, float offset, bool spawns)
    {
        // The tiny radius pins the spot to within 1 cm of the point, so offset is in effect the
        // distance from the spot to the blocker's centre. The untagged blocker stands right on the
        // spot and still does not stop the spawn: the tag decides.
        var level = new DirectorScene { PointRadius = 0.01f };
        level.Points.Add(new Vector3(0f, 0f, 30f));
        level.Extra = _ =>
        {
            var blocker = new SceneObject("Blocker") { Tag = tag };
            blocker.Transform.Position = new Vector3(offset, 0f, 30f);
            blocker.Add<Rotway.Engine.Physics.SphereCollider>().Radius = 0.5f;
        };
        using var host = level.Start();
        host.Step();

        Assert.Equal(spawns ? 1 : 0, level.Horde.currentHumans);
        Assert.Equal(spawns ? 1 : 0, DirectorScene.CountLive(level.Walker));
        Assert.Equal(level.InstantiateTime, level.Director.humanTimer);
    }

    [Fact]
    public void APointWithNoMeshNearby_SpawnsNothing_AndCountsNothing()
    {
        // The outer radius is raised so the ring accepts a point 120 m away. Point() still returns
        // 0 below, which leaves the missing mesh as the reason nothing spawns.
        var level = new DirectorScene { MaxDist = 200f, PointRadius = 2f };
        level.Points.Add(new Vector3(0f, 0f, 120f)); // 45 m past the edge of the walkable ground
        using var host = level.Start();
        host.Step();

        Assert.Equal(0, level.Director.Point());
        Assert.Equal(0, level.Horde.currentHumans);
        Assert.Empty(DirectorScene.Taken(level.Walker));
        Assert.Empty(DirectorScene.Taken(level.Appear));
        Assert.Equal(level.InstantiateTime, level.Director.humanTimer);
    }
}
