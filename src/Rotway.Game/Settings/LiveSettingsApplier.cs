using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Settings;

/// <summary>
/// Puts the run's <see cref="LiveSettings"/> on a scene's mixers and camera when they change (and once at
/// start): the music and effects volumes on the masters of the mixers given, above any offset the scene keeps
/// there, the field of view on the camera, shaking on the rig. Checks one number a frame otherwise.
/// </summary>
public sealed class LiveSettingsApplier : Component
{
    private readonly List<(AudioMixer Mixer, bool Music, float OffsetDb)> mixers = new();
    private int applied = -1;

    /// <summary>The camera whose field of view follows the setting, or null.</summary>
    public Camera? camera;

    /// <summary>The rig whose shaking follows the setting, or null.</summary>
    public CameraRig? rig;

    /// <summary>Puts <paramref name="mixer"/>'s master at the music volume plus <paramref name="offsetDb"/>, now and on every change.</summary>
    public void Music(AudioMixer mixer, float offsetDb = 0f) => Add(mixer, music: true, offsetDb);

    /// <summary>Puts <paramref name="mixer"/>'s master at the effects volume plus <paramref name="offsetDb"/>, now and on every change.</summary>
    public void Effects(AudioMixer mixer, float offsetDb = 0f) => Add(mixer, music: false, offsetDb);

    private void Add(AudioMixer mixer, bool music, float offsetDb)
    {
        mixers.Add((mixer, music, offsetDb));
        var live = LiveSettings.Current;
        mixer.Master.VolumeDb = offsetDb + Decibels.FromGain(music ? live.MusicVolume : live.EffectsVolume);
    }

    protected override void OnUpdate()
    {
        var live = LiveSettings.Current;
        if (live.Version == applied) return;
        applied = live.Version;
        float musicDb = Decibels.FromGain(live.MusicVolume), effectsDb = Decibels.FromGain(live.EffectsVolume);
        for (int i = 0; i < mixers.Count; i++)
        {
            var (mixer, music, offset) = mixers[i];
            mixer.Master.VolumeDb = offset + (music ? musicDb : effectsDb);
        }
        if (camera is not null) camera.FieldOfView = live.FieldOfView;
        if (rig is not null) rig.ShakeEnabled = live.CameraShake;
    }
}
