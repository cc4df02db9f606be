namespace Rotway.Engine.Audio;

// Voice limits: how many voices of a set of clips may sound at once, so a crowd of zombies groaning together
// stays a crowd instead of piling up into the limiter.
public sealed partial class SoftwareMixer
{
    private readonly Dictionary<AudioClip, int> limitSlotOf = new();
    private readonly List<int> limitMost = new();

    /// <summary>
    /// At most <paramref name="most"/> voices of any of <paramref name="clips"/>, together, sound at once in this
    /// mixer: a start beyond that (<see cref="AudioSource.Play"/> or <see cref="AudioSource.PlayOneShot"/>) is refused.
    /// A clip belongs to one set; naming it again moves it. Main thread.
    /// </summary>
    public void LimitVoices(ReadOnlySpan<AudioClip> clips, int most)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(most);
        int slot = limitMost.Count;
        limitMost.Add(most);
        foreach (AudioClip clip in clips)
        {
            ArgumentNullException.ThrowIfNull(clip);
            limitSlotOf[clip] = slot;
        }
    }

    /// <summary>Forgets every voice limit.</summary>
    public void ClearVoiceLimits()
    {
        limitSlotOf.Clear();
        limitMost.Clear();
    }

    /// <summary>
    /// True when one more voice of <paramref name="clip"/> may start: it has no limit, or fewer voices of its set are
    /// sounding than the limit. The main clip of <paramref name="restarting"/> is not counted (a restart adds no voice).
    /// </summary>
    internal bool HasRoomFor(AudioClip clip, AudioPlayback? restarting)
    {
        if (limitSlotOf.Count == 0 || !limitSlotOf.TryGetValue(clip, out int slot)) return true;
        int most = limitMost[slot];
        int sounding = 0;
        for (int i = 0; i < playbacks.Count; i++)
        {
            sounding += playbacks[i].VoicesIn(limitSlotOf, slot, countMain: !ReferenceEquals(playbacks[i], restarting));
            if (sounding >= most) return false;
        }
        return true;
    }
}
