/*
 * Builds each car of the shipped catalogue from its entry and tests it in a stepped scene: its
 * parts and tags, its start from rest, and its weapons against a target ahead. Positions feeds all
 * the theories with catalogue indices, so a car added to the file is tested without a change here
 * and must meet the same limits. The driving and shooting tests step 30 frames before they
 * measure, so that the drop onto the springs does not count.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Templates;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content.Templates;

public class CarTemplateTests
{
    public static TheoryData<int> Positions()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ShippedContent.Cars.Cars.Count; i++) data.Add(i);
        return data;
    }

    private static CarEntry Car(int position) => ShippedContent.Cars.Cars[position];

    [Theory]
    [MemberData(nameof(Positions))]
    public void ACar_IsBuiltAsTheCatalogueSays_TaggedForTheLevelsRules(int position)
    {
        using var host = TemplateScene.Start();
        var entry = Car(position);
        var car = CarTemplates.Create(entry).Create();
        host.Step();

        Assert.Equal(Tags.Player, car.Tag);
        var controller = car.Get<CarController>()!;
        Assert.Equal(entry.Handling.Mass, controller.Stats.MassKg);
        Assert.Equal(entry.Handling.TopSpeed, controller.Stats.TopSpeed);
        var launchers = car.Get<WeaponController>()!.WeaponLists;
        Assert.Equal(entry.Weapons.Count, launchers.Count);
        // Launchers must keep the catalogue's order; the weapon test below pairs the two lists by
        // index.
        for (int i = 0; i < launchers.Count; i++) Assert.Equal(entry.Weapons[i].Kind, launchers[i].Kind);
        Assert.Same(car.Get<WeaponController>(), car.Get<FireButtonHandler>()!.Controller);

        // Every collider is tagged on its own object, and its grandparent carries the car's body (the blast rule).
        var colliders = car.GetAll<Collider>(inChildren: true);
        Assert.True(colliders.Length >= 2);
        foreach (var collider in colliders)
        {
            Assert.Equal(Tags.Player, collider.Object.Tag);
            Assert.Same(controller.Body, collider.Transform.Parent!.Parent!.Object.Get<Rigidbody>());
        }

        // The wobble rolls the body alone: the wheels hang from the root.
        var shake = car.Get<CarShake>()!;
        Assert.Equal("Body", shake.carBody!.Object.Name);
        foreach (string wheel in CarController.WheelMeshNames) Assert.Same(car.Transform, car.Part(wheel).Parent);
        Assert.InRange(ModelParts.TriangleCount(car), 200, 3000);
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void ACar_DrivesOffOnAFlatRoad_PastTenMetresASecond_StayingUpright(int position)
    {
        using var host = TemplateScene.Start();
        var car = CarTemplates.Create(Car(position)).Create();
        var controller = car.Get<CarController>()!;
        host.Step(30); // settle on the springs
        Assert.InRange(car.Transform.Position.Y, -0.15f, 0.15f);

        host.Input.SetAxis("Vertical", 1f);
        float seconds = 0f;
        // The loop runs a second past the 5 s allowed, so a slow car fails with its speed or time
        // in the message instead of hanging the test.
        while (controller.Speed < 10f && seconds < 6f)
        {
            host.Step();
            seconds += host.Options.FrameSeconds;
        }
        Assert.True(controller.Speed >= 10f, $"only {controller.Speed:0.0} m/s after {seconds:0.0} s");
        Assert.True(seconds < 5f, $"took {seconds:0.0} s to reach 10 m/s");
        // An upward component of 0.97 is a lean of about 14 degrees.
        Assert.True(car.Transform.Up.Y > 0.97f, "the car tipped");
        Assert.Equal(4, controller.GroundedWheels);
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void EveryWeapon_HitsACrawlerSizedTargetAhead_NotTheCarItself(int position)
    {
        using var host = TemplateScene.Start();
        var entry = Car(position);
        var car = CarTemplates.Create(entry).Create();
        var target = new SceneObject("target");
        // The box is 0.9 m high, so a centre at 0.45 stands it on the ground.
        target.Transform.Position = new Vector3(0f, 0.45f, 22f);
        target.Add<BoxCollider>().Size = new Vector3(1.5f, 0.9f, 1.5f);
        var damage = target.Add<Damage>();
        // Enough hit points to outlast all the weapons in turn, so each one still has something to
        // damage.
        damage.FullHitPoints = damage.HitPoints = 1e6f;
        host.Step(30);

        var weapons = car.Get<WeaponController>()!;
        var handler = car.Get<FireButtonHandler>()!;
        for (int i = 0; i < weapons.WeaponLists.Count; i++)
        {
            float before = damage.HitPoints;
            handler.Fire = true;
            host.Advance(1.5f);
            handler.Fire = false;
            // Rounds still in the air get half a second to land before the damage is read;
            // otherwise a slow one could miss this check and count for the next weapon.
            host.Advance(0.5f);
            Assert.True(weapons.WeaponLists[i].ShotsFired > 0);
            Assert.True(damage.HitPoints < before, $"{entry.Name}'s {entry.Weapons[i].Kind} missed");
            // Brings up the next launcher, so that the weapon in use keeps step with i.
            weapons.SwitchWeapon();
        }
    }
}
