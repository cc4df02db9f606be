using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Game.Horde;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// A zombie's voice: a groan (or hiss, or rattle) now and then while it is alive, on a source of its own so it
/// never holds back the bite sounds of the zombie's main source.
/// </summary>
public sealed class ZombieGroans : Component
{
    /// <summary>Where the groans play (a source on a child, not the zombie's own).</summary>
    public AudioSource? voice;

    /// <summary>The groans; one is drawn each time.</summary>
    public AudioClip[] clips = Array.Empty<AudioClip>();

    /// <summary>Shortest and longest wait between groans, scaled seconds.</summary>
    public float minInterval = 3f, maxInterval = 9f;

    private AICharacterControl? behaviour;
    private float wait;

    protected override void OnEnable()
    {
        behaviour ??= Object.Get<AICharacterControl>();
        // Not all at once when a wave arrives.
        wait = Rand.Range(0.5f, maxInterval);
    }

    protected override void OnUpdate()
    {
        wait -= Time.Delta;
        if (wait > 0f) return;
        wait = Rand.Range(minInterval, maxInterval);
        // The dead are silent: the behaviour is switched off at death.
        if (behaviour is not null && !behaviour.Enabled) return;
        if (voice is null || clips.Length == 0 || voice.IsPlaying) return;
        voice.PlayOneShot(clips[Rand.Range(0, clips.Length)]);
    }
}
