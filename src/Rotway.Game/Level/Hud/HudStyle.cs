using Rotway.Engine.Core;

namespace Rotway.Game.Level.Hud;

/// <summary>The HUD's colours and type sizes: large, high-contrast text over the 3D view, panels on a dark backing.</summary>
public static class HudStyle
{
    public static readonly Color Backing = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Window = new(0.11f, 0.12f, 0.14f, 0.96f);
    public static readonly Color Widget = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Control = new(0.1f, 0.11f, 0.13f, 0.78f);
    public static readonly Color Title = new(1f, 0.8f, 0.25f);
    public static readonly Color Danger = new(0.92f, 0.26f, 0.2f);
    public static readonly Color Go = new(0.22f, 0.62f, 0.28f);
    public static readonly Color Gold = new(0.95f, 0.72f, 0.12f);
    public static readonly Color Plain = new(0.26f, 0.29f, 0.33f);
    public static readonly Color Dim = new(0.78f, 0.78f, 0.8f);
    public static readonly Color HitPoints = new(0.9f, 0.22f, 0.16f);
    public static readonly Color HitPointsEmpty = new(0.2f, 0.07f, 0.06f, 0.9f);
    public static readonly Color Cooldown = new(0.45f, 0.45f, 0.45f, 0.78f);
    public static readonly Color Combo = new(1f, 0.62f, 0.16f);
    public static readonly Color Award = new(1f, 0.88f, 0.3f);
    public static readonly Color Fire = new(0.82f, 0.2f, 0.14f, 0.85f);

    public static readonly Color FirePressed = new(1f, 0.42f, 0.22f, 0.95f);
    public static readonly Color PressedRing = new(1f, 0.9f, 0.6f, 0.9f);
    public static readonly Color Ready = new(0.36f, 0.85f, 0.36f);
    public static readonly Color Reloading = new(0.95f, 0.62f, 0.15f);
    public static readonly Color Progress = new(1f, 0.8f, 0.25f);
    public static readonly Color ProgressEmpty = new(0.15f, 0.14f, 0.1f, 0.9f);
    public static readonly Color BossHealth = new(0.8f, 0.12f, 0.1f);
    public static readonly Color BossHurt = new(1f, 0.55f, 0.45f);
    public static readonly Color BossLoss = new(1f, 0.78f, 0.3f);
    public static readonly Color Notice = new(1f, 0.9f, 0.45f);
    public static readonly Color ChestPointer = new(1f, 0.8f, 0.2f);

    /// <summary>The fire button's scale while it is held down.</summary>
    public static readonly System.Numerics.Vector3 PressedScale = new(0.9f, 0.9f, 1f);

    /// <summary>Vector icons the host draws: the two weapons and the chest pointer's arrow.</summary>
    public const string GunIcon = "Icon:gun", RocketsIcon = "Icon:rockets", ArrowIcon = "Icon:arrow";

    /// <summary>A weapon whose shots are at least this many seconds apart shows its reload.</summary>
    public const float ReloadShownFrom = 0.5f;

    /// <summary>Top of the weapon's name in its panel, reference pixels: over a reload bar, or alone in the middle.</summary>
    public const float WeaponNameTop = 8f, WeaponNameMiddle = 21f;

    public const float TitleSize = 44f;
    public const float RowSize = 28f;
    public const float ButtonSize = 24f;
    public const float ScoreSize = 42f;
}
