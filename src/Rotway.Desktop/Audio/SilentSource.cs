namespace Rotway.Desktop.Audio;

/// <summary>Silence, for runs with no mixer yet.</summary>
internal sealed class SilentSource : IStereoSource
{
    public void Render(Span<float> interleavedStereo, int frames) => interleavedStereo[..(frames * 2)].Clear();
}
