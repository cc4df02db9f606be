/*
 * Checks which sound a car's weapons make. One test creates each shipped car, fires its launchers
 * once and looks for the expected clip on the launcher's own audio source, following a rocket into
 * flight as well. The other compares the sound lists of weapons made up on the spot, without a
 * scene.
 */
using Rotway.Engine.Core;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Content.Templates;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content.Templates;

public class WeaponSoundTemplateTests
{
    public static TheoryData<int> Positions()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ShippedContent.Cars.Cars.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void EveryWeaponOfACar_IsHeardOnItsFirstShot_WithItsOwnSound(int position)
    {
        using var host = TemplateScene.Start();
        var entry = ShippedContent.Cars.Cars[position];
        var car = CarTemplates.Create(entry).Create();
        host.Step();

        var launchers = car.Get<WeaponController>()!.WeaponLists;
        for (int i = 0; i < launchers.Count; i++)
        {
            var launcher = launchers[i];
            // Launchers and weapon entries are matched by index, so both lists must keep the same
            // order. A first shot is expected to use entry 0 of the weapon's sounds.
            string expected = WeaponTemplates.ShotSoundsOf(entry.Weapons[i])[0];
            launcher.Shoot();
            Assert.Equal(1, launcher.Audio!.OneShotsOf(StarterClips.Get(expected)));
            // Only a rocket launcher leaves a flying object with its own sound to check.
            if (entry.Weapons[i].Kind != WeaponKind.Rockets) continue;
            var rocket = Scene.Find<Rocket>()!;
            Assert.True(rocket.IsFlying);
            Assert.Same(StarterClips.Get(StarterSounds.RocketFlight), rocket.FlightAudio!.Clip);
            Assert.True(rocket.FlightAudio.IsPlaying);
        }
    }

    [Fact]
    public void TheMachineGunAndTheTwinGuns_SoundApart_AndTheRocketsLaunch()
    {
        // The two guns differ in nothing but barrel count, so a difference in their sounds can
        // come only from that.
        static CarWeapon Gun(int barrels) => new(WeaponKind.MachineGun, barrels, 0.1f, 10f, 100f, 1f, 0f, 0f, 0f);
        var machineGun = WeaponTemplates.ShotSoundsOf(Gun(1));
        var twinGuns = WeaponTemplates.ShotSoundsOf(Gun(2));
        var rockets = WeaponTemplates.ShotSoundsOf(new CarWeapon(WeaponKind.Rockets, 1, 1f, 50f, 100f, 0f, 45f, 6f, 900f));

        Assert.Equal(2, machineGun.Length);
        Assert.Equal(2, twinGuns.Length);
        // An empty intersection means that not one clip is shared, which is stricter than the
        // lists merely being unequal.
        Assert.Empty(machineGun.Intersect(twinGuns));
        Assert.Equal([StarterSounds.RocketLaunch], rockets);
    }
}
