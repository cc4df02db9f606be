/*
 * Measures the synthesis code by filling sample buffers and reading back peak, RMS, average and
 * zero crossings instead of listening to them. Most signal buffers are sized from Rate, so a
 * one-second buffer lets a crossing count be read directly as hertz. The sound bank is tested
 * apart from the signal code, with tiny registered clips and counters that show how often a maker
 * runs. Note parsing is checked as plain data, then the sequencer plays parsed steps through an
 * instrument and the result is probed at known beats.
 */
using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = Synth.SampleRate;

    [Fact]
    public void Noise_IsSeeded_AndSpansMinusOneToOne()
    {
        // Ten thousand samples are enough for evenly spread noise to come within 0.01 of both
        // bounds and to average within 0.02 of zero. The seeds are fixed, so the outcome is the
        // same on every run.
        float[] a = new float[10000], b = new float[10000], c = new float[10000];
        Synth.Noise(a, 3, 1f);
        Synth.Noise(b, 3, 1f);
        Synth.Noise(c, 4, 1f);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(a.Min(), -1f, -0.99f);
        Assert.InRange(a.Max(), 0.99f, 1f);
        Assert.InRange(a.Average(), -0.02f, 0.02f);
    }

    [Fact]
    public void Bank_MakesEachClipOnce_AndNamesTheKnownOnesWhenAskedForAStranger()
    {
        int made = 0;
        var bank = new SoundBank(1);
        bank.Register("tick", (name, seed) =>
        {
            made++;
            return new AudioClip(name, new float[10]);
        });

        // The maker must run once for both calls, which the counter below confirms.
        Assert.Same(bank.Get("tick"), bank.Get("tick"));
        Assert.Equal(1, made);
        // The message has to list the registered names, so that a caller who misspells one can see
        // what was on offer.
        var missing = Assert.Throws<KeyNotFoundException>(() => bank.Get("tock"));
        Assert.Contains("tick", missing.Message);
        // A name that is already taken is refused, even when the new maker differs from the first.
        Assert.Throws<ArgumentException>(() => bank.Register("tick", static (n, s) => new AudioClip(n, new float[1])));
    }

    [Fact]
    public void Bank_SharedBetweenThreads_MakesEachClipOnce_AndHandsEveryThreadTheSameClip()
    {
        var made = new int[4];
        var bank = new SoundBank(1);
        for (int i = 0; i < made.Length; i++)
        {
            // The closure needs its own copy: a for loop has one i for all its passes, so makers
            // that run later would see 4 and index past the end of the array.
            int slot = i;
            bank.Register($"clip{slot}", (name, seed) =>
            {
                // Makers may run on several threads at once, and a plain increment could lose a
                // count and so hide a clip made twice.
                Interlocked.Increment(ref made[slot]);
                Thread.Sleep(5); // long enough for the others to ask for it meanwhile
                return new AudioClip(name, new float[10]);
            });
        }

        var seen = new AudioClip[8][];
        var workers = new Thread[seen.Length];
        for (int t = 0; t < workers.Length; t++)
        {
            int worker = t;
            workers[t] = new Thread(() =>
            {
                // One worker makes the whole bank while the other seven ask for single clips, so
                // both routes compete for the same four makers.
                if (worker == 0) bank.MakeAll();
                seen[worker] = new AudioClip[made.Length];
                for (int i = made.Length - 1; i >= 0; i--) seen[worker][i] = bank.Get($"clip{i}");
            });
            workers[t].Start();
        }
        // Joining first means that the workers have finished writing before seen and made are
        // read.
        foreach (var worker in workers) worker.Join();

        Assert.All(made, count => Assert.Equal(1, count));
        Assert.Equal(made.Length, bank.MadeCount);
        for (int i = 0; i < made.Length; i++)
            Assert.All(seen, clips => Assert.Same(seen[0][i], clips[i]));
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 110f)]
    [InlineData(Waveform.Triangle, 1000f)]
    public void Tone_HasTheAskedFrequency(Waveform wave, float hz)
    {
        // One second of signal makes the number of upward crossings equal the frequency; the 2 Hz
        // margin covers a cycle cut off at either end.
        float[] tone = new float[Rate];
        Synth.Tone(tone, wave, hz, hz, 0.5f);

        Assert.InRange(UpwardCrossings(tone), hz - 2, hz + 2);
        Assert.InRange(Synth.Peak(tone), 0.45f, 0.6f);
    }

    [Fact]
    public void Tone_SweepsExponentially()
    {
        float[] sweep = new float[Rate];
        Synth.Tone(sweep, Waveform.Sine, 100f, 400f, 1f);

        // Halfway through an exponential sweep from 100 to 400 Hz is 200 Hz.
        int mid = UpwardCrossings(sweep.AsSpan(Rate / 2 - Rate / 20, Rate / 10));
        // The window is 0.1 s long and centred on the middle, so 200 Hz gives about 20 crossings.
        // A linear sweep would be at 250 Hz there and give about 25, which fails.
        Assert.InRange(mid, 18, 22);
    }

    /// <summary>
    /// The cutoff is 1000 Hz in all four cases. A first-order filter leaves about 1000/8000, or
    /// 0.12, of the 8000 Hz tone on the low-pass side and about 0.1 of the 100 Hz tone on the
    /// high-pass side, hence the 0.15 bound.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 0.9f, 1f)]
    [InlineData(true, 8000f, 0f, 0.15f)]
    [InlineData(false, 100f, 0f, 0.15f)]
    [InlineData(false, 8000f, 0.9f, 1f)]
    public void OnePoleFilters_PassOneSideOfTheCutoff(bool lowPass, float toneHz, float minRatio, float maxRatio)
    {
        float[] tone = new float[Rate / 2];
        Synth.Tone(tone, Waveform.Sine, toneHz, toneHz, 1f);
        // Only the last quarter second is measured, before and after, so the filter's settling at
        // the start does not count and the ratio is its steady gain.
        float before = Synth.Rms(tone.AsSpan(Rate / 4));
        if (lowPass) Synth.LowPass(tone, 1000f);
        else Synth.HighPass(tone, 1000f);

        Assert.InRange(Synth.Rms(tone.AsSpan(Rate / 4)) / before, minRatio, maxRatio);
    }

    [Fact]
    public void BandPass_KeepsItsCentre_AndCutsEitherSide()
    {
        // Returns the filter's gain at one frequency. A full-scale sine has an RMS of 0.7071, so
        // dividing by that gives 1 for a tone passed unchanged. The outer test tones lie two
        // octaves below and above the centre.
        float Through(float hz)
        {
            float[] tone = new float[Rate / 2];
            Synth.Tone(tone, Waveform.Sine, hz, hz, 1f);
            Synth.BandPass(tone, 1000f, 4f);
            return Synth.Rms(tone.AsSpan(Rate / 4)) / 0.7071f;
        }

        Assert.InRange(Through(1000f), 0.9f, 1.1f);
        Assert.InRange(Through(250f), 0f, 0.15f);
        Assert.InRange(Through(4000f), 0f, 0.15f);
    }

    [Theory]
    [InlineData(0.005f, 0.5f)]  // halfway up the attack
    [InlineData(0.01f, 1f)]     // top of the attack
    [InlineData(0.06f, 0.75f)]  // halfway down the decay to 0.5
    [InlineData(0.3f, 0.5f)]    // holding
    [InlineData(0.55f, 0.25f)]  // halfway through the release
    [InlineData(0.7f, 0f)]      // released
    public void Adsr_ShapesTheNote(float time, float level)
    {
        // The note is held for 0.5 s. At 0.06 s it is 0.05 s into the 0.1 s decay, halfway from 1
        // to 0.5, so 0.75; at 0.55 s it is halfway through the release from 0.5, so 0.25.
        var envelope = new Adsr(0.01f, 0.1f, 0.5f, 0.1f);

        Assert.Equal(level, envelope.Level(time, 0.5f), 4);
    }

    /// <summary>
    /// Each octave is 12 numbers, with C4 at 60. F#3 is 48 + 6 = 54, Bb2 is 36 + 11 - 1 = 46, and
    /// c-1 shows that lower case and a negative octave are both read.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("c-1", 0)]
    public void Notes_ParseNamesToMidiNumbers(string name, int midi)
    {
        Assert.Equal(midi, Notes.Parse(name));
    }

    [Fact]
    public void Notes_ReadALineOfStepsRestsAndChords()
    {
        // A step without a length lasts one beat. The length and the value after @ apply to both
        // notes of the chord, and WithNext on the first ties it to the second.
        NoteStep[] steps = Notes.Line("C4:0.5 -:1 E4+G4:2@0.5 A4");

        Assert.Equal(new[]
        {
            new NoteStep(60, 0.5f),
            new NoteStep(NoteStep.Rest, 1f),
            new NoteStep(64, 2f, 0.5f, WithNext: true),
            new NoteStep(67, 2f, 0.5f),
            new NoteStep(69, 1f),
        }, steps);
        // The chord counts once: 0.5 + 1 + 2 + 1 = 4.5, where adding up all five entries would
        // give 6.5.
        Assert.Equal(4.5f, Notes.Beats(steps));
        // The error must quote the step that failed, not just reject the whole line.
        var bad = Assert.Throws<FormatException>(() => Notes.Line("C4 H4:1"));
        Assert.Contains("H4:1", bad.Message);
    }

    [Fact]
    public void Sequencer_PlacesNotesOnTheBeat_AndWrapsTailsToTheStart()
    {
        // At this tempo a beat lasts half a second, so the four beats fill 2 s and the notes start
        // at 0.5 s and 1.5 s.
        const float bpm = 120f;
        float[] left = new float[Sequencer.Frames(bpm, 4f)], right = new float[left.Length];
        var organ = new Instrument { Wave = Waveform.Sine, Envelope = new Adsr(0f, 0f, 1f, 0.2f), Gain = 0.5f, Gate = 1f };

        Sequencer.Play(left, right, bpm, Notes.Line("-:1 A4:1 -:1 A4:1"), organ);

        // This stretch runs from 0.25 s to 0.5 s, inside the first rest and after the wrapped tail
        // has ended at 0.2 s, so it must be exactly silent.
        Assert.Equal(0f, Synth.Peak(left.AsSpan(Rate / 4, Rate / 4)));
        Assert.True(Synth.Peak(left.AsSpan(Rate / 2, 1000)) > 0.4f);
        // The last note's 0.2 s release rings past the end and lands on the first 0.2 s.
        Assert.True(Synth.Peak(left.AsSpan(0, Rate / 20)) > 0.1f);
        Assert.Equal(left, right);
    }

    private static int UpwardCrossings(ReadOnlySpan<float> signal)
    {
        // A cycle counts once, where it goes from below zero to zero or above. A rise that begins
        // on the very first sample has nothing before it and is missed, and a span of fewer than
        // two samples gives 0.
        int count = 0;
        for (int i = 1; i < signal.Length; i++)
            if (signal[i - 1] < 0f && signal[i] >= 0f) count++;
        return count;
    }
}
