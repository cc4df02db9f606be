using Raylib_cs;
using Rotway.Engine.Core;

namespace Rotway.Desktop.Audio;

/// <summary>
/// Streams the game's mix to the sound device from the main thread: each frame, every buffer the device has
/// used up is refilled. Two buffers of 2048 frames at 48 kHz keep about 85 ms queued. Without a device (no
/// sound card) the game goes on silently and the log says so once, and the mixer keeps time by itself.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48000;
    private const int FramesPerBuffer = 2048;

    private readonly float[] buffer = new float[FramesPerBuffer * 2];
    private AudioStream stream;
    private bool open;

    /// <summary>Linear gain on the device stream, 0..1 (the master volume lives in the mixer).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>What is played; nothing is rendered while it is null.</summary>
    public IStereoSource? Source { get; set; }

    public bool IsOpen => open;

    public void Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write("Audio: no sound device could be opened; the game plays silently.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Write("Audio: the sound device refused a 48 kHz stereo stream; the game plays silently.");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(stream);
        open = true;
    }

    /// <summary>Refills whatever the device has played since the last call.</summary>
    public void Pump()
    {
        if (!open || Source is null) return;
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(Volume, 0f, 1f));
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            Source.Render(buffer, FramesPerBuffer);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        open = false;
    }
}
