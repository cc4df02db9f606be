using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Net;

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

    /// <summary>One hit: tilt the hit-point widget randomly within ±half of <see cref="shakeRange"/> for <see cref="shakeTime"/> scaled seconds.</summary>
    public IEnumerator<Wait> HPShake()
    {
        if (hpObj is null) yield break;
        hpObj.Rotation = originalRotation;
        float elapsed = 0f;
        while (elapsed < shakeTime)
        {
            elapsed += Time.Delta;
            float offset = Rand.Value * shakeRange - 0.5f * shakeRange;
            hpObj.Rotation = originalRotation + offset;
            yield return Wait.NextFrame;
        }
        hpObj.Rotation = originalRotation;
    }

    /// <summary>Enables the three double-score buttons only once the probe page answers.</summary>
    public IEnumerator<Wait> CheckInternetConnectionForBtns()
    {
        SetAdButtons(false);
        var request = WebRequest.Get(LevelSettings.ProbeUrl);
        yield return Wait.For(request);
        if (request.Error is not null) yield break;
        SetAdButtons(true);
    }

    private void SetAdButtons(bool interactable)
    {
        if (watchAD_SectorClear is not null) watchAD_SectorClear.Interactable = interactable;
        if (watchAD_GameOver is not null) watchAD_GameOver.Interactable = interactable;
        if (watchAD_GameWin is not null) watchAD_GameWin.Interactable = interactable;
    }
}
