using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Horde;

// Registration, the pool fill as the level comes into play, the frame-rate meter and the developer's reload key.
public sealed partial class AIContoller
{
    /// <summary>Idle copies made as the level comes into play of each walker template and of each meat-chunk set.</summary>
    public const int ZombieCopies = 2;

    /// <summary>Idle copies made as the level comes into play of each effect template.</summary>
    public const int EffectCopies = 6;

    protected override void OnCreate()
    {
        manager = this;
        // Living zombies keep apart through their agents' separation, which also steers them round each other; the
        // solver's hundreds of crowd contacts around the car only fought the agents that put the bodies back.
        Physics.IgnoreLayerCollision(Layers.Zombie, Layers.Zombie);
        Fill();
    }

    protected override void OnDestroy()
    {
        if (manager == this) manager = null;
    }

    /// <summary>
    /// The pool's first copies, made as the level comes into play (behind its loading screen) rather than in its
    /// first frame. Crawlers and skeletons are not filled: the pool makes them when first taken.
    /// </summary>
    private void Fill()
    {
        var pool = ObjectPool.Shared;
        for (int i = 0; i < humansPrefabs.Length; i++) pool.Fill(humansPrefabs[i], ZombieCopies);
        for (int i = 0; i < zombieMeats.Length; i++) pool.Fill(zombieMeats[i], ZombieCopies);
        for (int i = 0; i < particles.Length; i++) pool.Fill(particles[i], EffectCopies);
    }

    protected override void OnUpdate()
    {
        if (!showStatus) return;
        MeasureFrameRate();
        if (Input.GetKeyDown(Key.R)) ReloadLevel();
    }

    /// <summary>
    /// The developer's reload key, offered only with the status overlay: a player's R or Select must not throw
    /// the run away. The new level runs at full speed (a press in the pause menu would otherwise open it frozen)
    /// and sets up the checkpoint's sector when it starts.
    /// </summary>
    private static void ReloadLevel()
    {
        Time.Scale = 1f;
        Scenes.Load(Scenes.Active.Name);
    }

    /// <summary>Frames over real seconds, one window of 1/<see cref="updateRate"/> s at a time; the last value stays when it stops.</summary>
    private void MeasureFrameRate()
    {
        frameCount++;
        // Real time: the meter reads the machine, not the game, so slow motion and pauses do not skew it.
        dt += Time.RealDelta;
        float window = 1f / updateRate;
        if (dt > window)
        {
            fps = frameCount / dt;
            dt -= window;
            frameCount = 0;
        }
    }
}
