using Rotway.Desktop.Audio;
using Rotway.Desktop.Cli;
using Rotway.Desktop.Hosting;
using Rotway.Desktop.Settings;

namespace Rotway.Desktop.Tests;

public sealed class AudioRecordingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-audio-").FullName;

    [Fact]
    public void Wav_HoldsWhatWasWritten_WithItsSizesAndLevels()
    {
        string path = Path.Combine(folder, "tone.wav");
        var tone = new float[2 * 4800];
        for (int i = 0; i < 4800; i++) tone[2 * i] = tone[2 * i + 1] = 0.5f * MathF.Sin(2f * MathF.PI * 480f * i / 48000f);
        double peak, rms;
        using (var wav = new WavWriter(path, 48000))
        {
            wav.Write(tone);
            wav.Write(tone.AsSpan(0, 2 * 2400));
            peak = wav.PeakDbfs;
            rms = wav.RmsDbfs;
        }

        byte[] file = File.ReadAllBytes(path);
        Assert.Equal(44 + 2 * 2 * 7200, file.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BitConverter.ToInt32(file, 4));
        Assert.Equal(48000, BitConverter.ToInt32(file, 24));
        Assert.Equal(file.Length - 44, BitConverter.ToInt32(file, 40));
        Assert.Equal(-6.02, peak, 1);       // a half-scale sine
        Assert.Equal(-9.03, rms, 1);        // and its RMS, 3 dB under its peak
    }

    [Fact]
    public void HeadlessLevelRun_RecordsItsMixAtTheFixedStep_AndStatsGiveTheLevels()
    {
        string path = Path.Combine(folder, "level.wav");
        var options = new RunOptions { Scene = 2, Headless = true, Autopilot = true, Seconds = 4, Stats = true, DataDir = folder, RecordAudioPath = path };
        var lines = ConsoleCapture.RunForLines(options);

        long frames = (new FileInfo(path).Length - 44) / 4;
        Assert.InRange(frames, 4 * 48000 - 800, 4 * 48000 + 800); // 4 s of game time, give or take a frame
        double peak = Figure(lines, "audio_peak_dbfs");
        double rms = Figure(lines, "audio_rms_dbfs");
        Assert.InRange(peak, -30.0, -0.1); // heard, and not clipped
        Assert.InRange(rms, -45.0, peak);
    }

    /// <summary>
    /// The autopilot's run through the first horde: groans, footsteps, splats and a coin over the music and the engine.
    /// The mix must stay under the limiter's ceiling by its own balance, not by the limiter.
    /// </summary>
    [Fact]
    public void AutopilotThroughTheFirstHorde_StaysUnderTheLimiter_AtAGamesLoudness()
    {
        string path = Path.Combine(folder, "horde.wav");
        var options = new RunOptions { Scene = 2, Headless = true, Autopilot = true, Seconds = 20, Seed = 3, Stats = true, DataDir = folder, RecordAudioPath = path };

        string[] lines = RunForFigures(options);

        Assert.InRange(Figure(lines, "audio_limited_ms"), 0.0, 20.0);
        Assert.InRange(Figure(lines, "audio_peak_dbfs"), -12.0, -1.0);
        Assert.InRange(Figure(lines, "audio_rms_dbfs"), -21.0, -14.0);
        // Stereo, not mono in effect: the channels' difference is within 14 dB of the mix (a mono mix has none).
        short[] samples = WavGaps.Samples(path);
        double all = 0, difference = 0;
        for (int i = 0; i + 1 < samples.Length; i += 2)
        {
            all += (double)samples[i] * samples[i] + (double)samples[i + 1] * samples[i + 1];
            double d = samples[i] - samples[i + 1];
            difference += d * d;
        }
        double widthDb = 10.0 * Math.Log10(difference / (all / 2.0));
        Assert.True(widthDb > -14.0, $"left minus right is {widthDb:0.0} dB under the mix");
    }

    [Fact]
    public void HeadlessRecording_OfTheLevelsFirstTenSeconds_HasNoGap()
    {
        string path = Path.Combine(folder, "first-ten.wav");
        var options = new RunOptions { Scene = 2, Headless = true, Seconds = 10, DataDir = folder, RecordAudioPath = path };

        Assert.Equal(0, DesktopApp.Run(options, _ => null));

        var (gap, at) = WavGaps.Longest(WavGaps.Samples(path));
        Assert.True(gap < 0.05, $"{gap:0.000} s of silence at {at:0.00} s");
    }

    /// <summary>
    /// In a window the mix is fed from its own thread on the wall clock, so the level's slow first frames (hundreds of
    /// milliseconds each while the physics settles) must not show as silence in what the device would have played.
    /// </summary>
    [WindowFact]
    public void WindowedRecording_OfTheLevelsFirstTenSeconds_HasNoGap_ThroughTheSlowFirstFrames()
    {
        string path = Path.Combine(folder, "window.wav");
        string output = GameProcess.UnderXvfb("dotnet", GameProcess.GamePath(), "--scene", "2", "--seconds", "10", "--stats", "--data-dir", folder, "--record-audio", path);

        Assert.Contains("audio_underruns: ", output);
        short[] samples = WavGaps.Samples(path);
        Assert.True(samples.Length / 2 > 10 * 48000, $"only {samples.Length / 2} frames recorded.\n{output}");
        var (gap, at) = WavGaps.Longest(samples);
        Assert.True(gap < 0.05, $"{gap:0.000} s of silence at {at:0.00} s.\n{output}");
    }

    /// <summary>Opening the sound device, or failing to, puts at most the game's own line on the terminal.</summary>
    [WindowFact]
    public void OpeningTheSoundDevice_LeavesTheTerminalToTheGame()
    {
        string output = GameProcess.UnderXvfb("dotnet", GameProcess.GamePath(), "--scene", "0", "--frames", "3", "--data-dir", folder);

        Assert.DoesNotContain("ALSA", output);
        Assert.DoesNotContain("AUDIO:", output); // the window library's own audio messages
        Assert.True(output.Split('\n').Count(l => l.Contains("Audio:", StringComparison.Ordinal)) <= 1, output);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)] // master off
    [InlineData(1f, 0f, 0f)] // music and effects off: every source of the level is on one of them
    public void SettingsVolumes_ReachTheMix(float master, float music, float effects)
    {
        new SettingsStore(Path.Combine(folder, "settings.json"), _ => { }).Save(new DesktopSettings { MasterVolume = master, MusicVolume = music, EffectsVolume = effects });
        string path = Path.Combine(folder, "quiet.wav");
        var options = new RunOptions { Scene = 2, Headless = true, Autopilot = true, Seconds = 3, DataDir = folder, RecordAudioPath = path };

        Assert.Equal(0, DesktopApp.Run(options, _ => null));

        byte[] wav = File.ReadAllBytes(path);
        Assert.True(wav.Length > 44 + 4 * 48000, "nothing was recorded");
        for (int i = 44; i < wav.Length; i += 2) Assert.Equal(0, BitConverter.ToInt16(wav, i));
    }

    [Fact]
    public void RecordAudio_IntoAFolderThatIsNotThere_IsAUsageError()
    {
        var options = new RunOptions { Headless = true, Frames = 1, DataDir = folder, RecordAudioPath = Path.Combine(folder, "missing", "a.wav") };
        Assert.Equal(DesktopCommandLine.UsageError, DesktopApp.Run(options, _ => null));
    }

    private static string[] RunForFigures(RunOptions options) => ConsoleCapture.RunForLines(options);

    private static double Figure(string[] lines, string name)
    {
        string line = Assert.Single(lines, l => l.StartsWith(name + ": ", StringComparison.Ordinal));
        return double.Parse(line[(name.Length + 2)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
