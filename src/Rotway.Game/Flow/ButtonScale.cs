using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Flow;

/// <summary>
/// Makes a button pulse, growing to just over 1.1 and shrinking to just under 1, while it can be pressed; at
/// normal size while it cannot. Runs on real time capped at <see cref="MaxStep"/> a frame, so it moves in
/// menus shown at time scale 0 and a long frame does not throw it out of its swing.
/// </summary>
public sealed class ButtonScale : Component
{
    /// <summary>The longest step of real time one frame may move the pulse, seconds.</summary>
    public const float MaxStep = 0.017f;

    /// <summary>The button's own rect transform; found when first enabled.</summary>
    public RectTransform? rt;

    /// <summary>The button on the same object; found when first enabled.</summary>
    public Selectable? btn;

    /// <summary>Scale change per second of real time.</summary>
    public float speedScale = 1f;

    /// <summary>Set at the end of the first frame: the pulse runs only from then on.</summary>
    public bool init;

    /// <summary>True while shrinking.</summary>
    public bool down;

    protected override void OnStart()
    {
        btn = Object.Get<Selectable>();
        rt = Object.Get<RectTransform>();
        init = false;
        down = false;
        StartSequence(Wait());
    }

    /// <summary>Waits until the end of the current frame, then lets the pulse run.</summary>
    public IEnumerator<Wait> Wait()
    {
        yield return Engine.Core.Wait.EndOfFrame;
        init = true;
    }

    protected override void OnUpdate()
    {
        if (rt is null) return;
        if (!init || btn is null || !btn.Interactable)
        {
            rt.LocalScale = Vector3.One;
            return;
        }
        rt.LocalScale = Pulse.Step(rt.LocalScale, ref down, speedScale, 1.1, Time.RealDelta);
    }
}
