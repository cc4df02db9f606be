/*
 * Checks in a loaded level that weapon sounds go out through the car's audio group and that
 * gunfire keeps to its voice limit. Each test saves a car index, loads the level with it and takes
 * a launcher by its place in WeaponLists, so it depends on what those cars carry: for car 6, a gun
 * at 0 and rockets at 1.
 */
using Rotway.Engine.Core;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Content.Templates;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Builders;

public class LevelWeaponSoundTests
{
    [Theory]
    [InlineData(0, StarterSounds.MachineGunShot, StarterSounds.MachineGunShot2)]
    [InlineData(6, StarterSounds.TwinGunShot, StarterSounds.TwinGunShot2)]
    public void InTheLevel_AGunFiringEveryFrame_IsHeardThroughTheCarsBus_AtMostItsVoiceLimitAtOnce(int car, string take1, string take2)
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.Car, car));
        level.Host.Step(2);
        var gun = Scene.Find<WeaponController>()!.WeaponLists[0];
        Assert.Same(level.Manager.carGroup, gun.Audio!.Output);
        var first = StarterClips.Get(take1);
        var second = StarterClips.Get(take2);

        // With no interval between rounds, the gun can fire on each of the 60 frames.
        gun.FireInterval = 0f;
        int most = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            gun.Shoot();
            level.Host.Step();
            // Both takes are added up, because the limit holds for the gun as a whole and not for
            // each clip.
            int sounding = gun.Audio.OneShotsOf(first) + gun.Audio.OneShotsOf(second);
            Assert.True(sounding <= WorldSounds.GunVoices, $"frame {frame}: {sounding} rounds at once");
            most = Math.Max(most, sounding);
        }
        // The peak must also reach the limit, or a silent gun would pass.
        Assert.Equal(WorldSounds.GunVoices, most);
    }

    [Fact]
    public void InTheLevel_ARocketsMotor_PlaysThroughTheCarsBus_WhileItFlies()
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.Car, 6));
        level.Host.Step(2);
        var pod = Scene.Find<WeaponController>()!.WeaponLists[1];
        Assert.Equal(WeaponKind.Rockets, pod.Kind);

        pod.Shoot();
        level.Host.Step();
        var rockets = new List<Rocket>();
        Scene.FindAll(rockets);
        // Single throws unless exactly one rocket is in flight; rockets at rest are skipped.
        var rocket = rockets.Single(r => r.IsFlying);
        Assert.True(rocket.FlightAudio!.IsPlaying);
        Assert.Same(level.Manager.carGroup, rocket.FlightAudio.Output);
        Assert.Equal(1, pod.Audio!.OneShotsOf(StarterClips.Get(StarterSounds.RocketLaunch)));
    }
}
