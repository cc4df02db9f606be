using Rotway.Engine.Audio;
using Rotway.Engine.Core;

namespace Rotway.Game.Ads.Screens;

/// <summary>
/// Stands the game still and silent under an advert, as a phone does when an advert takes the screen: time scale 0
/// and the mix at 0, both given back as they were when it ends. A value the game sets while the advert is up (the
/// next-sector sequence sets the time scale to 1 in the frame its interstitial opens) is the one given back.
/// </summary>
internal sealed class AdvertPause
{
    private float resumeScale = 1f;
    private float resumeVolume = 1f;
    private SoftwareMixer? mixer;

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public bool Active { get; private set; }

    public void Begin()
    {
        if (Active) return;
        Active = true;
        resumeScale = Time.Scale;
        Time.Scale = 0f;
        // Only a mixer the host made: asking for one would add a system a run without sound never had.
        mixer = EngineContext.Current.FindSystem<SoftwareMixer>();
        if (mixer is null) return;
        resumeVolume = mixer.MasterVolume;
        mixer.MasterVolume = 0f;
    }

    /// <summary>Takes over whatever the game set this frame, after its updates and sequences have run.</summary>
    public void Hold()
    {
        if (!Active) return;
        if (Time.Scale != 0f)
        {
            resumeScale = Time.Scale;
            Time.Scale = 0f;
        }
        if (mixer is not null && mixer.MasterVolume != 0f)
        {
            resumeVolume = mixer.MasterVolume;
            mixer.MasterVolume = 0f;
        }
    }

    public void End()
    {
        if (!Active) return;
        Active = false;
        Time.Scale = resumeScale;
        if (mixer is not null) mixer.MasterVolume = resumeVolume;
        mixer = null;
    }
}
