namespace Rotway.Desktop.Audio;

/// <summary>Whatever renders the sound the device plays: interleaved stereo floats at the device's rate.</summary>
internal interface IStereoSource
{
    void Render(Span<float> interleavedStereo, int frames);
}
