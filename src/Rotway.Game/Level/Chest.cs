using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Flow;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

/// <summary>A chest worth fixed points; the chest of sector 9 ends the level. Chests behind the checkpoint remove themselves.</summary>
public sealed class Chest : Component, ITriggerHandler
{
    /// <summary>The sector the chest belongs to; 9 marks the final chest.</summary>
    public int id;

    /// <summary>Points the chest gives, without the combo.</summary>
    public int score = 500;

    public ScoreFloating? sf;

    protected override void OnStart()
    {
        sf = Scene.Find<ScoreFloating>();
        DestroyChest();
    }

    /// <summary>Removes the chest if its sector lies behind the checkpoint.</summary>
    public void DestroyChest()
    {
        if (id < Checkpoint.Read()) Destroy(Object);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Transform.Root.Object.Tag != Tags.Player) return;
        if (Live.Is(AudioManager.inst)) AudioManager.inst!.PlaySound(0);
        var gm = GameManager.inst;
        if (gm is not null) gm.chestAll++;
        if (Live.Is(ScorePanel.inst)) ScorePanel.inst!.chestCounter++;
        sf?.ShowScore(score, false);
        Destroy(Object);
        if (id == 9) gm?.SectorClear(9);
    }
}
