/*
 * Gathers the run's points from the ScoreFloating on the same object, the total from the saved
 * values and the sector from GameManager, which must exist when ScoreUpdate runs.
 */
using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

/// <summary>Fills the sector-cleared panel and counts the zombies killed and chests taken since the last one.</summary>
public sealed class ScorePanel : Component
{
#pragma warning disable IDE1006 // the name other components reach it by, kept as given
    public static ScorePanel? inst
    {
        get => RunInstance<ScorePanel>.Current;
        set => RunInstance<ScorePanel>.Current = value;
    }
#pragma warning restore IDE1006

    public Text? sector;
    public Text? score;
    public Text? totalScore;
    public Text? killed;
    public Text? chests;
    public int zombieCounter;
    public int chestCounter;
    public ScoreFloating? sf;
    /// <summary>
    /// Indexed by the zero-based sectorID: 6 gives 3 chests, on a panel titled "Sector 7". With
    /// chests set, an ID outside 0 to 9 throws.
    /// </summary>
    public int[] chestsInLvl = { 1, 2, 1, 1, 1, 1, 3, 1, 0, 1 };

    protected override void OnCreate()
    {
        inst = this;
        sf = Object.Get<ScoreFloating>();
    }

    protected override void OnDestroy()
    {
        // Another panel created since may hold inst; clearing it unchecked would drop that one.
        if (inst == this) inst = null;
    }

    /// <summary>Writes the panel's texts for the sector just ended and starts both counters again.</summary>
    public void ScoreUpdate()
    {
        var gm = GameManager.inst!;
        var c = CultureInfo.InvariantCulture;
        if (sector is not null) sector.Value = "Sector " + (gm.sectorID + 1).ToString(c) + " passed";
        if (score is not null) score.Value = (sf?.scoresInRoundInt ?? 0).ToString(c);
        // Points not yet saved are missing from this figure.
        if (totalScore is not null) totalScore.Value = SavedValues.Int(SavedKeys.Score).ToString(c);
        if (killed is not null) killed.Value = zombieCounter.ToString(c);
        // Outside the null check, so the count restarts even without a text to show it.
        zombieCounter = 0;
        if (chests is not null) chests.Value = chestCounter.ToString(c) + " of " + chestsInLvl[gm.sectorID].ToString(c);
        chestCounter = 0;
    }
}
