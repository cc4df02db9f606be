namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// One step of a melody line: a note (MIDI number, 60 = middle C; <see cref="Rest"/> for silence) held
/// <see cref="Beats"/> beats. A step <see cref="WithNext"/> starts together with the next one (chords)
/// instead of before it.
/// </summary>
public readonly record struct NoteStep(int Note, float Beats, float Velocity = 1f, bool WithNext = false)
{
    /// <summary>The note number of a rest.</summary>
    public const int Rest = -1;

    /// <summary>True for a rest.</summary>
    public bool IsRest => Note < 0;
}
