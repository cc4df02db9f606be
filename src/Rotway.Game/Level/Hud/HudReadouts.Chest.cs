using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Level.Hud;

public sealed partial class HudReadouts
{
    /// <summary>Closer than this, metres, the chest is under the car's nose and the pointer goes.</summary>
    public const float ChestReached = 3f;

    private readonly List<Chest> chests = new(16);
    private bool chestsListed;
    private Camera? view;
    private int shownChestMetres = -1;

    /// <summary>The chest the pointer shows, or null while it is hidden.</summary>
    public Chest? PointedChest { get; private set; }

    /// <summary>The pointer's turn on screen, degrees clockwise from straight up (straight up: dead ahead).</summary>
    public float PointerDegrees => hud?.ChestArrow.Rotation ?? 0f;

    private void UpdateChest(CarController? c, bool look)
    {
        var h = hud!;
        if (!chestsListed)
        {
            // Listed once, hidden ones too: the final chest shows itself only when the boss falls.
            Scene.FindAll(chests, includeInactive: true);
            chestsListed = true;
        }
        if (!Live.Is(view) && look) view = Scene.Find<Camera>();
        int sector = GameManager.inst?.sectorID ?? 0;
        var chest = c is null ? null : NearestChest(c.Transform.Position, sector);
        PointedChest = chest;
        if (h.ChestPointer.Active != (chest is not null)) h.ChestPointer.SetActive(chest is not null);
        if (chest is null) return;

        var to = chest.Transform.Position - c!.Transform.Position;
        float metres = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        // The bearing against the way the player looks (the camera), not the car's nose: that is the screen's up.
        var ahead = Live.Is(view) ? view!.Transform.Forward : c.Transform.Forward;
        float bearing = MathF.Atan2(to.X, to.Z) - MathF.Atan2(ahead.X, ahead.Z);
        h.ChestArrow.Rotation = float.RadiansToDegrees(MathF.Atan2(MathF.Sin(bearing), MathF.Cos(bearing)));
        int shown = (int)MathF.Round(metres);
        if (shown == shownChestMetres) return;
        shownChestMetres = shown;
        h.ChestDistance.Value = HudRoute.Metres(shown);
    }

    /// <summary>The nearest chest of <paramref name="sector"/> still to take and in play, beyond arm's reach.</summary>
    private Chest? NearestChest(Vector3 from, int sector)
    {
        Chest? best = null;
        float bestSq = float.MaxValue;
        for (int i = chests.Count - 1; i >= 0; i--)
        {
            var chest = chests[i];
            if (!Live.Is(chest))
            {
                chests.RemoveAt(i); // taken or cleared away: gone for good
                continue;
            }
            if (chest.id != sector || !chest.Object.ActiveInScene) continue;
            var d = chest.Transform.Position - from;
            float sq = d.X * d.X + d.Z * d.Z;
            if (sq < ChestReached * ChestReached || sq >= bestSq) continue;
            bestSq = sq;
            best = chest;
        }
        return best;
    }
}
