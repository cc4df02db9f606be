using System.Text;
using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Shorthand for writing the music loops: arpeggios, repeats and one buffer pair per loop.</summary>
internal static class Score
{
    /// <summary>The saturation the level's loops are finished with (see <see cref="Finish"/>).</summary>
    public const float LevelDrive = 2.5f;

    /// <summary>The level's loops' peak: they are the stereo part of the level's mix and must carry over the engine.</summary>
    private const float LevelPeak = 0.85f;

    /// <summary>
    /// An arpeggio line: the space-separated <paramref name="notes"/> cycled for <paramref name="steps"/> steps of
    /// <paramref name="beatsPerStep"/> beats each, e.g. Arp("A4 C5 E5 C5", 0.5, 8) fills a 4/4 bar with eighths.
    /// </summary>
    public static string Arp(string notes, float beatsPerStep, int steps)
    {
        string[] names = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var line = new StringBuilder();
        string length = beatsPerStep.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < steps; i++) line.Append(names[i % names.Length]).Append(':').Append(length).Append(' ');
        return line.ToString();
    }

    /// <summary><paramref name="text"/> written <paramref name="times"/> times, space-separated.</summary>
    public static string Repeat(string text, int times)
    {
        var line = new StringBuilder();
        for (int i = 0; i < times; i++) line.Append(text).Append(' ');
        return line.ToString();
    }

    /// <summary>
    /// The part each bar plays, from a form written one letter a bar ("AAAA BBBB"; spaces only group the bars for
    /// the reader), so a loop can say in one line where its sections, fills and breakdown fall.
    /// </summary>
    public static char[] Form(string form)
    {
        var bars = new List<char>(form.Length);
        foreach (char c in form)
            if (c != ' ') bars.Add(c);
        return bars.ToArray();
    }

    /// <summary>A silent stereo loop <paramref name="bars"/> bars of 4/4 long at <paramref name="bpm"/>.</summary>
    public static (float[] Left, float[] Right) Loop(float bpm, int bars)
    {
        int frames = Sequencer.Frames(bpm, bars * 4f);
        return (new float[frames], new float[frames]);
    }

    /// <summary>
    /// Plays <paramref name="line"/> into its own buffers and adds them to the mix with a ping-pong echo (wrapping,
    /// for a loop): each repeat <paramref name="echoBeats"/> later and <paramref name="feedback"/> quieter, bouncing
    /// from the left to the right, so the voice fills the width while its first sound stays where it is panned.
    /// </summary>
    public static void PlayWithEcho(float[] left, float[] right, float bpm, string line, Instrument instrument, float startBeat, float echoBeats, float feedback) =>
        PlayWithEcho(left, right, bpm, Notes.Line(line), instrument, startBeat, echoBeats, feedback);

    /// <summary>As <see cref="PlayWithEcho(float[], float[], float, string, Instrument, float, float, float)"/>, for steps already read.</summary>
    public static void PlayWithEcho(float[] left, float[] right, float bpm, ReadOnlySpan<NoteStep> steps, Instrument instrument, float startBeat, float echoBeats, float feedback)
    {
        int n = left.Length;
        // The line once, unpanned: its two panned channels are that times the pan's gains, so one buffer holds both.
        Span<float> dry = Scratch(ref scratch, n);
        Sequencer.PlayMono(dry, bpm, steps, instrument, startBeat);
        Sequencer.PanGains(instrument.Pan, out float panLeft, out float panRight);
        float centre = 0.5f * (panLeft + panRight);
        int delay = Synth.Frames(echoBeats * 60f / bpm);
        float gain = 1f;
        for (int tap = 1; tap <= EchoTaps && delay > 0; tap++)
        {
            gain *= feedback;
            bool toLeft = tap % 2 == 1;
            float near = gain * centre, far = gain * EchoBleed * centre;
            int shift = delay * tap;
            for (int i = 0; i < n; i++)
            {
                float mono = dry[Wrap(i - shift, n)];
                left[i] += mono * (toLeft ? near : far);
                right[i] += mono * (toLeft ? far : near);
            }
        }
        Synth.Mix(left, dry, panLeft);
        Synth.Mix(right, dry, panRight);
    }

    /// <summary>
    /// Widens a finished loop without moving its centre: everything above the bass, delayed a little, is added to the
    /// left and taken from the right (a side signal), so the two channels differ while their sum (what a mono speaker
    /// plays) is unchanged and the bass and the kick stay in the middle. Wraps, so the loop stays seamless.
    /// </summary>
    public static void Widen(float[] left, float[] right, float amount)
    {
        int n = left.Length;
        if (n == 0) return;
        Span<float> side = Scratch(ref scratch, n);
        for (int i = 0; i < n; i++) side[i] = 0.5f * (left[i] + right[i]);
        // Twice: one pole still lets a third of the bass through at 100 Hz.
        HighPassLoop(side, WidenAboveHz);
        HighPassLoop(side, WidenAboveHz);
        int delay = Synth.Frames(WidenDelaySeconds);
        for (int i = 0; i < n; i++)
        {
            float s = amount * side[Wrap(i - delay, n)];
            left[i] += s;
            right[i] -= s;
        }
    }

    // A one-pole high-pass run twice round the loop, so the second pass starts from the state the loop's end leaves
    // and the filtered loop has no seam.
    // In place: each input sample is read before its output overwrites it, so no copy of the loop is needed.
    private static void HighPassLoop(Span<float> signal, float hz)
    {
        float rc = 1f / (2f * MathF.PI * hz);
        float dt = 1f / Synth.SampleRate;
        float a = rc / (rc + dt);
        float y = 0f, x = signal[^1];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < signal.Length; i++)
            {
                float input = signal[i];
                y = a * (y + input - x);
                x = input;
                if (pass == 1) signal[i] = y;
            }
        }
    }

    // The echoes' dry lines and the widening's side signal, one buffer per thread that makes music: a minute-long
    // loop's is 12 MB, so each line of a loop reuses it instead of leaving a new one to the collector. Finish lets
    // it go once the loop is made, so nothing is kept after the bank.
    [ThreadStatic] private static float[]? scratch;

    private static Span<float> Scratch(ref float[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length) buffer = new float[length];
        Span<float> part = buffer.AsSpan(0, length);
        part.Clear();
        return part;
    }

    // Narrow pulse waves carry an offset; in a loop, taking the mean away removes it exactly and keeps the seam.
    private static void RemoveOffset(float[] signal)
    {
        double sum = 0;
        foreach (float s in signal) sum += s;
        float mean = signal.Length == 0 ? 0f : (float)(sum / signal.Length);
        for (int i = 0; i < signal.Length; i++) signal[i] -= mean;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private const int EchoTaps = 4;

    /// <summary>How much of each echo reaches the far side.</summary>
    private const float EchoBleed = 0.3f;

    /// <summary>How much of the loop's upper part goes to the sides when it is finished.</summary>
    public const float Width = 0.9f;

    private const float WidenAboveHz = 300f;
    private const float WidenDelaySeconds = 0.014f;

    /// <summary>
    /// Takes the offset out of, widens (<see cref="Widen"/>) and normalises a finished loop and wraps it as a stereo clip. A <paramref name="drive"/> above 0 first rounds
    /// off the drum peaks with soft saturation, so the loop is louder for the same peak: the level's loops have to
    /// carry over the engine and the guns at the music mixer's −8 dB.
    /// </summary>
    public static AudioClip Finish(string name, float[] left, float[] right, float drive = 0f)
    {
        if (drive > 0f)
        {
            Synth.Normalize(left, right, 1f);
            Synth.Distort(left, drive);
            Synth.Distort(right, drive);
        }
        RemoveOffset(left);
        RemoveOffset(right);
        Widen(left, right, Width);
        scratch = null;
        Synth.Normalize(left, right, drive > 0f ? LevelPeak : 0.7f);
        return Synth.ToClip(name, left, right);
    }
}
