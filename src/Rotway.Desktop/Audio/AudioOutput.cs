using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rotway.Engine.Core;

namespace Rotway.Desktop.Audio;

/// <summary>
/// The sound device, which plays the game's mix from a <see cref="MixFeed"/>: the device's own thread asks for
/// sound through a callback and gets what the feed has queued, so a stalled game frame does not starve it. Without a
/// device (no sound card) the game goes on silently and the log says so once.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48000;

    // The device's own period: 1024 frames, about 21 ms, asked for in pieces as it plays.
    private const int FramesPerBuffer = 1024;

    // The callback is static (native code calls it); one device is open per process.
    private static MixFeed? playing;

    private AudioStream stream;
    private bool open;

    public bool IsOpen => open;

    /// <summary>Opens the device; false (and one log line) when there is none.</summary>
    public bool Open()
    {
        // Our own line below says what a missing device means; the window library's warning and the sound library's
        // errors would only repeat it on the terminal.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.Around(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write("Audio: no sound device could be opened; the game plays silently.");
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Write("Audio: the sound device refused a 48 kHz stereo stream; the game plays silently.");
            Raylib.CloseAudioDevice();
            return false;
        }
        open = true;
        return true;
    }

    /// <summary>Starts the device playing <paramref name="feed"/>.</summary>
    public void Play(MixFeed feed)
    {
        if (!open) return;
        Volatile.Write(ref playing, feed);
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Pull(void* data, uint frames)
    {
        var output = new Span<float>(data, 2 * (int)frames);
        MixFeed? feed = Volatile.Read(ref playing);
        if (feed is null)
        {
            output.Clear();
            return;
        }
        feed.Take(output, (int)frames);
    }

    public void Dispose()
    {
        if (!open) return;
        Raylib.StopAudioStream(stream);
        Volatile.Write(ref playing, null);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        open = false;
    }
}
