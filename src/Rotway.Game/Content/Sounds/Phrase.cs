using System.Runtime.InteropServices;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>A line of notes written by number, for parts that follow the chords (bass lines, stabs, arpeggios).</summary>
internal sealed class Phrase
{
    private readonly List<NoteStep> steps = new();

    /// <summary>The steps so far.</summary>
    public ReadOnlySpan<NoteStep> Steps => CollectionsMarshal.AsSpan(steps);

    /// <summary>One note of <paramref name="beats"/> beats.</summary>
    public Phrase Note(int note, float beats, float velocity = 1f)
    {
        steps.Add(new NoteStep(note, beats, velocity));
        return this;
    }

    /// <summary>Silence for <paramref name="beats"/> beats.</summary>
    public Phrase Rest(float beats)
    {
        steps.Add(new NoteStep(NoteStep.Rest, beats));
        return this;
    }

    /// <summary>Root, third and fifth of <paramref name="chord"/> together, from its triad root <paramref name="octaves"/> up.</summary>
    public Phrase Triad(Chord chord, float beats, float velocity = 1f, int octaves = 0)
    {
        int root = chord.Root(octaves);
        steps.Add(new NoteStep(root, beats, velocity, WithNext: true));
        steps.Add(new NoteStep(root + chord.Third, beats, velocity, WithNext: true));
        steps.Add(new NoteStep(root + 7, beats, velocity));
        return this;
    }

    /// <summary>Root and fifth with the octave: the chug of a power chord.</summary>
    public Phrase Power(Chord chord, float beats, float velocity = 1f)
    {
        int root = chord.Root() - 12;
        steps.Add(new NoteStep(root, beats, velocity, WithNext: true));
        steps.Add(new NoteStep(root + 7, beats, velocity, WithNext: true));
        steps.Add(new NoteStep(root + 12, beats, velocity));
        return this;
    }

    /// <summary>Root, third, fifth, third of the chord <paramref name="octaves"/> above its triad, cycled for <paramref name="count"/> steps.</summary>
    public Phrase Arpeggio(Chord chord, float beatsEach, int count, int octaves = 1, float velocity = 1f)
    {
        int root = chord.Root(octaves);
        ReadOnlySpan<int> shape = [0, chord.Third, 7, chord.Third];
        for (int i = 0; i < count; i++) Note(root + shape[i % shape.Length], beatsEach, velocity);
        return this;
    }

    /// <summary>Plays the phrase into the loop from <paramref name="startBeat"/>; returns the beat after it.</summary>
    public float Play(float[] left, float[] right, float bpm, Instrument instrument, float startBeat) =>
        Sequencer.Play(left, right, bpm, Steps, instrument, startBeat);
}
