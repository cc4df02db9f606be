using Rotway.Engine.Audio;

namespace Rotway.Desktop.Audio;

/// <summary>The engine's software mixer as what the device plays; once it renders, the mixer stops advancing itself.</summary>
internal sealed class MixerSource : IStereoSource
{
    private readonly SoftwareMixer mixer;

    public MixerSource(SoftwareMixer mixer, int sampleRate)
    {
        this.mixer = mixer;
        mixer.SampleRate = sampleRate;
    }

    public void Render(Span<float> interleavedStereo, int frames) => mixer.Render(interleavedStereo, frames);
}
