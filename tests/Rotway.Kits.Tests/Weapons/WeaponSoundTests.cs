/*
 * Checks the sounds of launchers and rockets: which clip a shot plays, which mixer group it goes
 * to, how many rounds may sound together and how long a rocket's motor runs. The tests build a
 * launcher on a car with Gun, step the host once so that its audio source is set up, then call
 * Shoot directly and advance time past the fire interval. OneShotsOf counts the rounds of a clip
 * that are still sounding, so the expected numbers depend on the clip's length as well as on the
 * shots.
 */
using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Kits.Weapons;

namespace Rotway.Kits.Tests.Weapons;

public class WeaponSoundTests
{
    // Half a second of a tone: long enough that several rounds overlap.
    private static AudioClip Clip(string name)
    {
        // 24000 samples make half a second at 48000 a second; the timings in the tests below rely
        // on that length.
        var samples = new float[24000];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Passing no clips leaves ShotClips empty, which is how the silent launcher is made. The
    /// controller is not returned; a test reaches it through the gun's parent.
    /// </summary>
    private static WeaponLauncher Gun(WeaponKind kind, float interval, params AudioClip[] clips)
    {
        var car = new SceneObject("car");
        var gun = new SceneObject("gun", car.Transform).Add<WeaponLauncher>();
        gun.Kind = kind;
        gun.SpreadDegrees = 0f;
        gun.FireInterval = interval;
        gun.ShotClips = clips;
        gun.ShowEffects = false;
        car.Add<WeaponController>().WeaponLists.Add(gun);
        return gun;
    }

    private static SceneObject Wall(float z)
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, z);
        wall.Add<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        return wall;
    }

    [Theory]
    [InlineData(WeaponKind.MachineGun)]
    [InlineData(WeaponKind.Rockets)]
    public void EveryShot_PlaysTheNextOfItsClips_OnTheLaunchersSource_IntoItsGroup(WeaponKind kind)
    {
        using var host = KitHost.Create();
        var first = Clip("first");
        var second = Clip("second");
        var gun = Gun(kind, 0.2f, first, second);
        var group = new AudioMixer("Cars").CreateGroup("Car");
        // The group is set through the controller before the first step, and the launcher's source
        // must carry it afterwards.
        gun.Object.Transform.Parent!.Object.Get<WeaponController>()!.SetOutput(group);
        host.Step();
        Assert.NotNull(gun.Audio);
        Assert.Same(group, gun.Audio!.Output);
        Assert.False(gun.Audio.IsPlaying);

        gun.Shoot();
        Assert.Equal((1, 0), (gun.Audio.OneShotsOf(first), gun.Audio.OneShotsOf(second)));
        gun.Shoot(); // still cooling down: no shot, no sound
        Assert.Equal((1, 0), (gun.Audio.OneShotsOf(first), gun.Audio.OneShotsOf(second)));
        // Just past the 0.2 second interval, so the next shot is allowed.
        host.Advance(0.21f);
        gun.Shoot();
        Assert.Equal((1, 1), (gun.Audio.OneShotsOf(first), gun.Audio.OneShotsOf(second)));
        host.Advance(0.21f);
        gun.Shoot();
        // The third shot wraps round to the first clip. The first round began about 0.42 seconds
        // ago and lasts 0.5, so two rounds of that clip overlap.
        Assert.Equal(2, gun.Audio.OneShotsOf(first));
    }

    [Fact]
    public void ALauncherWithoutClips_StaysSilent_AndMakesNoSource()
    {
        using var host = KitHost.Create();
        var gun = Gun(WeaponKind.MachineGun, 0.05f);
        host.Step();
        for (int i = 0; i < 3; i++)
        {
            gun.Shoot();
            // Twice the fire interval, so none of the three shots is refused.
            host.Advance(0.1f);
        }
        Assert.Null(gun.Audio);
        Assert.Equal(3, gun.ShotsFired);
    }

    [Fact]
    public void AFastGun_NeverSoundsMoreRoundsThanItsVoiceLimit_YetKeepsFiring()
    {
        using var host = KitHost.Create();
        var first = Clip("first");
        var second = Clip("second");
        var gun = Gun(WeaponKind.MachineGun, 0f, first, second); // a round every frame: 60 a second
        // One limit covers both clips together. Without it, half-second rounds started 60 times a
        // second would pile up to about thirty.
        EngineContext.Current.GetSystem<SoftwareMixer>().LimitVoices([first, second], 4);
        host.Step();
        int most = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            gun.Shoot();
            host.Step();
            int sounding = gun.Audio!.OneShotsOf(first) + gun.Audio.OneShotsOf(second);
            Assert.True(sounding <= 4, $"frame {frame}: {sounding} rounds at once");
            most = Math.Max(most, sounding);
        }
        // Shows that the limit was really reached, so the check in the loop did not pass merely
        // because few rounds sounded.
        Assert.Equal(4, most);
        // The limit holds back sounds only; each of the 90 calls still fires.
        Assert.Equal(90, gun.ShotsFired);
        // Rounds end and make room: the gun is heard all through the burst, not just at its start.
        host.Advance(0.6f);
        // 0.6 seconds outlasts the clip, so the last rounds have ended and the next shot finds a
        // free voice.
        Assert.Equal(0, gun.Audio!.OneShotsOf(first) + gun.Audio.OneShotsOf(second));
        gun.Shoot();
        Assert.Equal(1, gun.Audio.OneShotsOf(first) + gun.Audio.OneShotsOf(second));
    }

    /// <summary>
    /// Loop is left unset on the source, so the looping seen in the test has to be switched on by
    /// the rocket.
    /// </summary>
    private static Template RocketWithMotor(AudioClip motor) => new("rocket", () =>
    {
        var obj = new SceneObject("rocket");
        var flight = obj.Add<AudioSource>();
        flight.Clip = motor;
        flight.SpatialBlend = 1f;
        obj.Add<Rocket>().FlightAudio = flight;
        return obj;
    });

    [Theory]
    [InlineData(true)] // it meets a wall
    [InlineData(false)] // it runs out of time in the air
    public void ARocketsMotor_LoopsWhileItFlies_InTheLaunchersGroup_AndStopsWhenItExplodes(bool wall)
    {
        using var host = KitHost.Create();
        var motor = Clip("motor");
        // The wall's near face is at 29.5 m, which a rocket at 45 m/s reaches after about 0.66
        // seconds: later than both checks in flight, at 0.3 and 0.6 seconds.
        if (wall) Wall(30f);
        var pod = Gun(WeaponKind.Rockets, 1f);
        pod.RocketTemplate = RocketWithMotor(motor);
        var group = new AudioMixer("Cars").CreateGroup("Car");
        // Set on the launcher alone; the rocket's own source must take the group over at launch.
        pod.Output = group;
        host.Step();

        pod.Shoot();
        var rocket = Scene.Find<Rocket>()!;
        var flight = rocket.FlightAudio!;
        host.Advance(0.3f);
        Assert.True(rocket.IsFlying);
        Assert.True(flight.IsPlaying && flight.Loop, "the motor plays and loops while the rocket flies");
        Assert.Same(group, flight.Output);
        float heardAt = rocket.Transform.Position.Z;

        host.Advance(0.3f); // longer than the motor's clip: a looping motor is still heard
        Assert.True(flight.IsPlaying);
        Assert.True(rocket.Transform.Position.Z > heardAt, "the source flies with the rocket");

        // Brings the total to 1.1 seconds with a wall, well after the impact, or to 4.6 without
        // one, by which time the flight must have timed out.
        host.Advance(wall ? 0.5f : 4f);
        Assert.False(rocket.IsFlying);
        Assert.False(flight.IsPlaying);
    }
}
