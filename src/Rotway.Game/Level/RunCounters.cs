using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level;

/// <summary>
/// Reports the level's play to the run's <see cref="RunStats"/> (the host prints them at exit): "score"
/// (points awarded), "banked" (points added to the saved total), "kills", "chests", "sectors_cleared", "deaths" and "boss_kills" (which
/// the boss adds to itself).
/// It changes nothing in the level: after every frame's updates it compares what the level controller shows with
/// the frame before. Kills and chests are the controller's whole-level counters; a sector clear is the slow-motion
/// end starting; a death is the destroyed flag rising; banked points are rises of the saved "Score" (banks and doubled
/// rewards); awarded points are rises of the run's total, a bank (which empties the run into the controller's
/// m_score) counting the points it took, even when they were won in the same frame.
/// </summary>
public sealed class RunCounters : Component
{
    public const string Score = "score";
    public const string Banked = "banked";
    public const string Kills = "kills";
    public const string Chests = "chests";
    public const string SectorsCleared = "sectors_cleared";
    public const string Deaths = "deaths";

    /// <summary>Bosses killed; the boss reports its own death.</summary>
    public const string BossKills = "boss_kills";

    /// <summary>Copies the shared pool had to make on demand after the first warm-up frames (fills at level loads excluded).</summary>
    public const string PoolCreatedAfterWarmup = "pool_created_after_warmup";

    /// <summary>Frames of each level load after which pool growth counts as "after warm-up".</summary>
    public const long WarmupFrames = 300;

    /// <summary>
    /// The pool's on-demand count when the current level load passed its warm-up, and the growth of the run's
    /// earlier loads: a reload starts the pool afresh (as the first load did), so each load has its own warm-up.
    /// </summary>
    private sealed class WarmupMark
    {
        public int poolCreated = -1;
        public long loadFrame;
        public int earlier;
        public int current;
    }

    private GameManager? gm;
    private int run, saved, lastBank, kills, chests;
    private bool scaling, death;

    protected override void OnStart()
    {
        gm = Object.Get<GameManager>() ?? GameManager.inst;
        var mark = EngineContext.Current.Local<WarmupMark>();
        mark.earlier += mark.current;
        mark.current = 0;
        mark.poolCreated = -1;
        mark.loadFrame = Time.FrameCount;
        // Every key shows in the report, even at 0.
        RunStats.Add(Score, 0);
        RunStats.Add(Banked, 0);
        RunStats.Add(Kills, 0);
        RunStats.Add(Chests, 0);
        RunStats.Add(SectorsCleared, 0);
        RunStats.Add(Deaths, 0);
        RunStats.Add(BossKills, 0);
        RunStats.Add(TrafficSighting.Seen, 0);
        if (gm is null) return;
        run = gm.Score;
        saved = SavedValues.Int(SavedKeys.Score);
        lastBank = gm.m_score;
        kills = gm.zombieAll;
        chests = gm.chestAll;
        scaling = gm.scaling;
        death = gm.death;
    }

    protected override void OnAfterUpdate()
    {
        if (gm is null) return;
        int created = ObjectPool.Shared.GrownOnDemand;
        var mark = EngineContext.Current.Local<WarmupMark>();
        if (mark.poolCreated < 0 && Time.FrameCount - mark.loadFrame >= WarmupFrames) mark.poolCreated = created;
        if (mark.poolCreated >= 0)
        {
            mark.current = Math.Max(0, created - mark.poolCreated);
            RunStats.Set(PoolCreatedAfterWarmup, mark.earlier + mark.current);
        }
        int nowRun = gm.Score;
        int nowSaved = SavedValues.Int(SavedKeys.Score);
        if (nowSaved > saved) RunStats.Add(Banked, nowSaved - saved);
        // A bank moves the run into the saved total and notes it as m_score; a doubled reward adds m_score again
        // and leaves both the run and m_score as they were.
        bool bank = nowSaved > saved && (nowRun < run || gm.m_score != lastBank);
        int awarded = bank ? Math.Max(0, gm.m_score - run) + nowRun : nowRun >= run ? nowRun - run : nowRun;
        if (awarded > 0) RunStats.Add(Score, awarded);
        if (gm.zombieAll > kills) RunStats.Add(Kills, gm.zombieAll - kills);
        if (gm.chestAll > chests) RunStats.Add(Chests, gm.chestAll - chests);
        if (gm.scaling && !scaling) RunStats.Add(SectorsCleared, 1);
        if (gm.death && !death) RunStats.Add(Deaths, 1);
        run = nowRun;
        saved = nowSaved;
        lastBank = gm.m_score;
        kills = gm.zombieAll;
        chests = gm.chestAll;
        scaling = gm.scaling;
        death = gm.death;
    }
}
