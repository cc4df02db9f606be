namespace Rotway.Desktop.Audio;

/// <summary>
/// Whatever renders the game's sound: the engine's software mixer plugs in here (48 kHz, interleaved stereo
/// floats). Until it does, <see cref="SilentSource"/> keeps the stream fed.
/// </summary>
internal interface IStereoSource
{
    void Render(Span<float> interleavedStereo, int frames);
}
