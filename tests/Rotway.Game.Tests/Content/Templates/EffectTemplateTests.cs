/*
 * Runs the effects against the clock. Pooled bursts must stay out for their stated lifetime and
 * then go back, the car's explosion must end its blast but keep its fire, and each death sound
 * must be shorter than the life of the object that plays it. The pool test takes its templates
 * from a HordeTemplateScene; the others need only the plain template scene.
 */
using System.Numerics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Templates;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content.Templates;

public class EffectTemplateTests
{
    [Fact]
    public void EachEffect_PlaysWhenTaken_AndGoesBackToThePoolAfterItsLifetime()
    {
        var scene = new HordeTemplateScene();
        using var host = scene.Start();
        host.Step();
        var pool = ObjectPool.Shared;
        var effects = new[] { (scene.Effects.DeathBurst, EffectTemplates.DeathBurstLifetime), (scene.Effects.SpawnPuff, EffectTemplates.SpawnPuffLifetime) };
        foreach (var (template, lifetime) in effects)
        {
            var effect = pool.Take(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            host.Step();
            int particles = 0;
            foreach (var system in effect.GetAll<ParticleSystem>(inChildren: true)) particles += system.ParticleCount;
            Assert.True(particles > 20, $"{template.Name} shows {particles} particles");

            // Looks on both sides of the lifetime: an effect of 2 s must still be out at about 1.8
            // s and gone at about 2.2 s.
            host.Advance(lifetime - 0.2f);
            Assert.True(effect.ActiveInScene, $"{template.Name} went back early");
            host.Advance(0.4f);
            Assert.False(effect.ActiveInScene, $"{template.Name} stayed out");
        }
    }

    [Fact]
    public void TheCarsExplosion_BangsOnce_ThenKeepsBurning()
    {
        using var host = TemplateScene.Start();
        var explosion = EffectTemplates.CarExplosion().Create(new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        host.Step();
        Assert.True(explosion.Get<Engine.Audio.AudioSource>()!.IsPlaying);
        var blast = explosion.Part("Blast").Object.Get<ParticleSystem>()!;
        Assert.True(blast.ParticleCount > 30);
        host.Advance(4f);
        Assert.Equal(0, blast.ParticleCount);
        int flames = 0;
        // This sum includes the blast's own system, but that was just found empty, so what is
        // counted is the lasting fire.
        foreach (var system in explosion.GetAll<ParticleSystem>(inChildren: true)) flames += system.ParticleCount;
        Assert.True(flames > 10, "the wreck stopped burning");
    }

    [Fact]
    public void EveryDeathSound_EndsBeforeTheSoundObjectGoesBack()
    {
        using var host = TemplateScene.Start();
        foreach (var design in new[] { ZombieDesigns.Walker(0), ZombieDesigns.Walker(1), ZombieDesigns.Walker(2), ZombieDesigns.Crawler, ZombieDesigns.Skeleton })
        {
            // The clip must be strictly shorter, or its tail would be cut off when the object goes
            // back.
            foreach (var clip in StarterClips.Get(design.Deaths)) Assert.True(clip.Length < EffectTemplates.DeathSoundLifetime, $"{clip} outlasts the sound object");
        }
    }
}
