using Rotway.Game.Shared;

namespace Rotway.Game.Settings;

/// <summary>
/// The player's settings a scene reads while it runs (volumes, field of view, camera shake), so a change on the
/// settings screen shows at once. One per run; it starts from the run's <see cref="GameOptions"/>, and every change
/// moves <see cref="Version"/> on so the scenes' <see cref="LiveSettingsApplier"/>s know to apply it.
/// </summary>
public sealed class LiveSettings
{
    private float music, effects, fieldOfView;
    private bool shake;

    private LiveSettings(GameOptions options)
    {
        music = options.MusicVolume;
        effects = options.EffectsVolume;
        fieldOfView = options.FieldOfView;
        shake = options.CameraShake;
    }

    /// <summary>The run's live settings (made from the run's options on first use).</summary>
    public static LiveSettings Current
    {
        get
        {
            var live = RunInstance<LiveSettings>.Current;
            if (live is null)
            {
                live = new LiveSettings(GameOptions.Current);
                if (Engine.Core.EngineContext.HasCurrent) RunInstance<LiveSettings>.Current = live;
            }
            return live;
        }
    }

    /// <summary>Moves on with every change.</summary>
    public int Version { get; private set; }

    /// <summary>Music volume, linear 0..1.</summary>
    public float MusicVolume { get => music; set => Change(ref music, Unit(value)); }

    /// <summary>Effects volume, linear 0..1.</summary>
    public float EffectsVolume { get => effects; set => Change(ref effects, Unit(value)); }

    /// <summary>The level camera's field of view, degrees (30..120).</summary>
    public float FieldOfView { get => fieldOfView; set => Change(ref fieldOfView, float.IsNaN(value) ? 60f : Math.Clamp(value, 30f, 120f)); }

    /// <summary>Whether the level camera shakes on hits and explosions.</summary>
    public bool CameraShake
    {
        get => shake;
        set
        {
            if (shake == value) return;
            shake = value;
            Version++;
        }
    }

    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private void Change(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
