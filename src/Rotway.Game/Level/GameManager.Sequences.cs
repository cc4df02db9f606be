using Rotway.Engine.Core;
using Rotway.Engine.Net;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

public sealed partial class GameManager
{
    /// <summary>The car is destroyed: explode it, wait two real seconds with the world still moving, then end the run.</summary>
    public IEnumerator<Wait> StartDeath()
    {
        death = true;
        var car = FindCar();
        if (car is not null)
        {
            car.KillEngine();
            var t = car.Transform;
            if (explPref is not null)
                explPref.Create(t.Position + t.Forward + 0.5f * t.Up, t.Rotation, t);
        }
        StartSequence(CheckInternetConnectionForBtns());
        yield return Wait.RealSeconds(2f);
        Death();
    }

    /// <summary>
    /// One hit: tilt the hit-point widget randomly within ±half of <see cref="shakeRange"/> every frame for
    /// <see cref="shakeTime"/> scaled seconds, then back at rest; a new hit starts it over. Stepped in the frame
    /// update rather than as a sequence, so a hit's frame makes nothing.
    /// </summary>
    public void HPShake()
    {
        if (hpObj is null) return;
        hpObj.Rotation = originalRotation;
        shakenFor = 0f;
        shaking = true;
        shakeStartedIn = Time.FrameCount;
        ShakeStep();
    }

    private void ShakeStep()
    {
        if (hpObj is null) return;
        if (shakenFor < shakeTime)
        {
            shakenFor += Time.Delta;
            float offset = Rand.Value * shakeRange - 0.5f * shakeRange;
            hpObj.Rotation = originalRotation + offset;
            return;
        }
        hpObj.Rotation = originalRotation;
        shaking = false;
    }

    /// <summary>Enables the three double-score buttons only once the probe page answers.</summary>
    public IEnumerator<Wait> CheckInternetConnectionForBtns()
    {
        SetAdButtons(false);
        // At most one probe runs at a time, however often it is asked for: a later ask waits on the running one.
        if (probe is null || probe.IsDone) probe = WebRequest.Get(GameOptions.Current.ProbeUrl);
        var request = probe;
        yield return Wait.For(request);
        if (request.Error is not null) yield break;
        SetAdButtons(true);
    }

    /// <summary>The connectivity probe in flight, or the last one.</summary>
    private WebRequest? probe;

    private void SetAdButtons(bool interactable)
    {
        if (watchAD_SectorClear is not null) watchAD_SectorClear.Interactable = interactable;
        if (watchAD_GameOver is not null) watchAD_GameOver.Interactable = interactable;
        if (watchAD_GameWin is not null) watchAD_GameWin.Interactable = interactable;
    }
}
