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

    public const float TitleSize = 44f;
    public const float RowSize = 28f;
    public const float ButtonSize = 24f;
    public const float ScoreSize = 42f;
}
