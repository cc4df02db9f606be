using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Desktop.Audio;

/// <summary>Opening and closing a <c>--record-audio</c> recording of the mix, and its figures for <c>--stats</c>.</summary>
internal static class AudioRecordings
{
    /// <summary>
    /// A recording to <paramref name="path"/> at the device's rate, or null when none was asked for; false (with the
    /// reason on standard error) when the file cannot be written.
    /// </summary>
    public static bool TryOpen(string? path, out MixRecording? recording)
    {
        recording = null;
        if (path is null) return true;
        try
        {
            recording = new MixRecording(path, AudioOutput.SampleRate);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"rotway: --record-audio {path}: cannot write the recording ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// Closes the file and puts its peak and RMS, dBFS, among the run's figures, with how long the limiter had to turn
    /// the mix down (<c>audio_limited_ms</c>, which a balanced mix keeps near 0).
    /// </summary>
    public static void Finish(MixRecording recording, SoftwareMixer mixer, RunFigures figures)
    {
        recording.Dispose();
        double limitedMs = 1000.0 * mixer.LimitedFrames / recording.SampleRate;
        figures.Set("audio_peak_dbfs", Floor(recording.PeakDbfs));
        figures.Set("audio_rms_dbfs", Floor(recording.RmsDbfs));
        figures.Set("audio_limited_ms", Math.Round(limitedMs, 1));
        Log.Write($"Audio: recorded {recording.Seconds:0.0} s of the mix to {recording.Path} (peak {recording.PeakDbfs:0.0} dBFS, RMS {recording.RmsDbfs:0.0} dBFS, limiter on for {limitedMs:0} ms).");
    }

    // Silence is -inf dBFS; the figures are numbers, so it reads as the 16-bit floor.
    private static double Floor(double dbfs) => Math.Round(Math.Max(dbfs, -96.0), 2);
}
