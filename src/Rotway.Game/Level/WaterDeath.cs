using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Level;

/// <summary>
/// A water volume: the player's car driving in ends the run, time slowing to a standstill in half a second of
/// real time and the game-over panel following two real seconds after the slow-down began.
/// </summary>
public sealed class WaterDeath : Component, ITriggerHandler
{
    /// <summary>The water has already ended the run (set once, never cleared).</summary>
    public bool gameOver;

    public void OnTriggerEnter(Collider other)
    {
        // The tag of the collider's own object counts here, not its root's.
        if (other.Object.Tag != Tags.Player || gameOver) return;
        gameOver = true;
        StartSequence(GameOver());
    }

    public IEnumerator<Wait> GameOver()
    {
        var gm = GameManager.inst;
        if (gm is not null) gm.death = true;
        Scene.Find<CarController>()?.KillEngine();
        double clock = Time.SinceStartup;
        double end = clock + 0.5;
        if (gm is not null) StartSequence(gm.CheckInternetConnectionForBtns());
        double slowStart = Time.SinceStartup;
        while (clock < end)
        {
            float u = Time.RealDelta;
            clock += u;
            Time.Scale = VectorMath.MoveTowards(Time.Scale, 0f, 2f * u);
            yield return Wait.RealSeconds(u);
        }
        double waited = Time.SinceStartup - slowStart;
        if (waited < 2.0) yield return Wait.RealSeconds((float)(2.0 - waited));
        gm?.Death();
    }
}
