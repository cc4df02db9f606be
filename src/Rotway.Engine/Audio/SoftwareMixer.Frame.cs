using Rotway.Engine.Core;

namespace Rotway.Engine.Audio;

// The mixer's part in the frame: listeners, spatial gains and self-advancing without a sound device.
public sealed partial class SoftwareMixer
{
    private readonly List<AudioListener> listeners = new(2);

    /// <summary>The listener spatial sources are heard from: the one enabled most recently, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>After the frame's logic (cameras have followed): work out each spatial source's stereo gains.</summary>
    protected override void AfterUpdate()
    {
        AudioListener? listener = Listener;
        int count = playbacks.Count;
        for (int i = 0; i < count; i++)
        {
            AudioPlayback p = playbacks[i];
            AudioSource? source = p.Owner;
            if (listener == null || source == null || source.SpatialBlend <= 0f)
            {
                p.SpatialLeft = 1f;
                p.SpatialRight = 1f;
                continue;
            }
            Transform ear = listener.Transform;
            SpatialPanner.Gains(source.Transform.Position, ear.Position, ear.Right, source.SpatialBlend,
                source.MinDistance, source.MaxDistance, out float left, out float right);
            p.SpatialLeft = left;
            p.SpatialRight = right;
        }
    }

    /// <summary>Publishes the frame to the output thread, or without a host rendering moves the sources on by this frame's real time.</summary>
    protected override void EndOfFrame()
    {
        if (fedFromThread) Publish();
        else if (!rendered) AdvanceSeconds(Core.Time.RealDelta);
    }

    /// <summary>The context is torn down: forget every source and listener.</summary>
    protected override void Reset()
    {
        Clear();
        listeners.Clear();
        ClearVoiceLimits();
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);
}
