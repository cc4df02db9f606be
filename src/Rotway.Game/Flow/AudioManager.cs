using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Engine.UI;
using Rotway.Game.Shared;

namespace Rotway.Game.Flow;

/// <summary>
/// The level's music and effects: a playlist that continues across visits, menu music while paused with a
/// fade back, the short effects (click, coins, win, lose), and the player's music switch on the mixer.
/// </summary>
public sealed class AudioManager : Component
{
    public const float MusicOnDb = -8f;
    public const float MusicOffDb = -80f;

#pragma warning disable IDE1006 // the name other components reach it by, kept as given
    public static AudioManager? inst
    {
        get => RunInstance<AudioManager>.Current;
        set => RunInstance<AudioManager>.Current = value;
    }
#pragma warning restore IDE1006

    public AudioSource action = null!;
    public AudioSource music = null!;
    public AudioSource anotherMus = null!;
    public AudioSource menuMus = null!;
    public AudioClip[] musicClips = Array.Empty<AudioClip>();
    public AudioClip? click;
    public AudioClip? coins;
    public AudioClip? win;
    public AudioClip? lose;
    public AudioMixer? musicMixer;
    public Toggle? musicBtn;
    public bool musicOn;
    public int curMusic;

    protected override void OnCreate()
    {
        inst = this;
        curMusic = SavedValues.Int(SavedKeys.Mus);
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    protected override void OnStart()
    {
        musicOn = SavedValues.Int(SavedKeys.MusOn) == 0;
        musicBtn?.SetIsOnWithoutNotify(musicOn);
        musicMixer?.SetFloat("Volume", musicOn ? MusicOnDb : MusicOffDb);
    }

    protected override void OnUpdate()
    {
        if (menuMus.IsPlaying || music.IsPlaying || musicClips.Length == 0) return;
        curMusic++;
        if (curMusic >= musicClips.Length) curMusic = 0;
        music.Clip = musicClips[curMusic];
        music.Play();
        Preferences.SetInt(SavedKeys.Mus, curMusic);
    }

    /// <summary>The button click, once (overlapping clicks allowed).</summary>
    public void Click()
    {
        if (click is not null) action.PlayOneShot(click);
    }

    /// <summary>The music switch: true is music on.</summary>
    public void MusicOnOff(bool value)
    {
        musicMixer?.SetFloat("Volume", value ? MusicOnDb : MusicOffDb);
        Preferences.SetInt(SavedKeys.MusOn, value ? 0 : 1);
        musicOn = value;
    }

    /// <summary>0 coins, 1 the lose jingle, 2 the win jingle; any other id does nothing.</summary>
    public void PlaySound(int id)
    {
        switch (id)
        {
            case 0 when coins is not null:
                action.PlayOneShot(coins);
                break;
            case 1 when lose is not null:
                anotherMus.PlayOneShot(lose, 1f);
                break;
            case 2 when win is not null:
                anotherMus.PlayOneShot(win, 1f);
                break;
        }
    }

    /// <summary>Cuts any effect or jingle still sounding.</summary>
    public void StopSound()
    {
        action.Stop();
        anotherMus.Stop();
    }

    public void PlayMenuMusic()
    {
        music.Pause();
        StartSequence(SmoothVolumeStart(menuMus, null));
    }

    public void ExitMenu()
    {
        menuMus.Pause();
        StartSequence(SmoothVolumeStart(music, null));
    }

    /// <summary>Fades <paramref name="source"/> in from silence, 0.02 per rendered frame whatever the time scale.</summary>
    public IEnumerator<Wait> SmoothVolumeStart(AudioSource source, AudioClip? clip)
    {
        if (clip is not null) source.Clip = clip;
        source.Volume = 0f;
        // A paused source resumes where it stopped; an idle one starts.
        if (source.IsPaused) source.UnPause();
        else source.Play();
        while (true)
        {
            if (source.Volume <= 0.9f)
            {
                source.Volume += 0.02f;
                yield return Wait.NextFrame;
            }
            else
            {
                source.Volume = 1f;
                yield break;
            }
        }
    }
}
