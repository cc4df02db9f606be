using System.Text;
using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>Shorthand for writing the music loops: arpeggios, repeats and one buffer pair per loop.</summary>
internal static class Score
{
    /// <summary>The saturation the level's loops are finished with (see <see cref="Finish"/>).</summary>
    public const float LevelDrive = 2.5f;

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

    /// <summary>A silent stereo loop <paramref name="bars"/> bars of 4/4 long at <paramref name="bpm"/>.</summary>
    public static (float[] Left, float[] Right) Loop(float bpm, int bars)
    {
        int frames = Sequencer.Frames(bpm, bars * 4f);
        return (new float[frames], new float[frames]);
    }

    /// <summary>
    /// Plays <paramref name="line"/> into its own buffers, echoes them (wrapping, for a loop) and adds them
    /// to the mix: the echo stays on this voice only.
    /// </summary>
    public static void PlayWithEcho(float[] left, float[] right, float bpm, string line, Instrument instrument, float startBeat, float echoBeats, float feedback)
    {
        var wetLeft = new float[left.Length];
        var wetRight = new float[right.Length];
        Sequencer.Play(wetLeft, wetRight, bpm, Notes.Line(line), instrument, startBeat);
        float delay = echoBeats * 60f / bpm;
        Synth.Echo(wetLeft, delay, feedback, 4, wrap: true);
        Synth.Echo(wetRight, delay * 1.02f, feedback, 4, wrap: true);
        Synth.Mix(left, wetLeft);
        Synth.Mix(right, wetRight);
    }

    /// <summary>
    /// Normalises a finished loop and wraps it as a stereo clip. A <paramref name="drive"/> above 0 first rounds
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
        Synth.Normalize(left, right, 0.7f);
        return Synth.ToClip(name, left, right);
    }
}
