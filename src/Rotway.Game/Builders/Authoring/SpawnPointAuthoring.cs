using System.Globalization;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Level;
using Rotway.Game.Level;
using Rotway.Game.Shared;
using Rotway.Kits.Traffic;
using PlayerInput = Rotway.Engine.Input.Input;

namespace Rotway.Game.Builders.Authoring;

/// <summary>
/// DEVELOPER TOOL, not part of play. F2 shows or hides an overlay; while it shows, a click on the ground drops a
/// spawn point there (a ray from the camera through the pointer) under the current sector's points, live for the
/// horde at once, and F3 writes the points dropped so far into the level file (<see cref="GameOptions.SpawnPointFile"/>), checked by
/// the level loader first. Hidden, it does nothing but wait for F2.
/// </summary>
public sealed class SpawnPointAuthoring : Component, IGuiHandler
{
    /// <summary>Radius given to new points, metres.</summary>
    public float Radius = 8f;

    public LevelData? Level;

    /// <summary>Each sector's parent of spawn points, by sector number.</summary>
    public Transform[] SpawnParents = Array.Empty<Transform>();

    /// <summary>The level's point maker.</summary>
    public CreatePoints? Points;

    private readonly List<NewSpawnPoint> pending = new();
    private string sectorLine = "";
    private string status = "Click the ground to drop a spawn point.";
    private int shownSector = -1;

    /// <summary>True while the overlay shows.</summary>
    public bool Visible { get; private set; }

    /// <summary>Points dropped and not yet written.</summary>
    public IReadOnlyList<NewSpawnPoint> Pending => pending;

    /// <summary>The last thing the tool did, as the overlay shows it.</summary>
    public string Status => status;

    protected override void OnUpdate()
    {
        if (PlayerInput.GetKeyDown(Key.F2)) Visible = !Visible;
        if (!Visible) return;
        if (PlayerInput.GetKeyDown(Key.F3)) Write();
        for (int i = 0; i < PlayerInput.TouchCount; i++)
        {
            var touch = PlayerInput.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            if (EngineContext.Current.GetSystem<UiSystem>().PointerOverUi(touch.Position)) continue;
            DropAt(touch.Position);
        }
    }

    /// <summary>Drops a point where the ray through window pixel <paramref name="screen"/> meets the ground; null when it meets none.</summary>
    public SceneObject? DropAt(Vector2 screen)
    {
        var camera = Camera.Main;
        var gm = GameManager.inst;
        if (camera is null || gm is null || Points is null || Level is null) return null;
        int sector = Math.Clamp(gm.sectorID, 0, SpawnParents.Length - 1);
        if (sector == LevelData.LastSector)
        {
            status = "The last sector holds the boss alone: no spawn points there.";
            return null;
        }
        var ray = camera.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray.Origin, ray.Direction, 1000f, out var hit, 1 << Layers.Ground))
        {
            status = "No ground under the pointer.";
            return null;
        }
        var at = hit.Point;
        Points.wayPoints = SpawnParents[sector];
        var point = Points.CreatePoint(at);
        if (point is null) return null;
        point.Get<SpawnPointMarker>()!.radius = Radius;
        if (sector < gm.sectors.Count)
        {
            gm.sectors[sector].points.Add(point.Transform);
            gm.sectors[sector].radius.Add(Radius);
        }
        var location = Level.Road.NearestDistance(at);
        pending.Add(new NewSpawnPoint(sector, location.Distance, location.Offset, Radius));
        var c = CultureInfo.InvariantCulture;
        status = $"Dropped {point.Name} at {location.Distance.ToString("0.#", c)} m, offset {location.Offset.ToString("0.0", c)} m; {pending.Count} to write (F3).";
        return point;
    }

    /// <summary>Writes the dropped points into the level file; false (with the reason shown) when the level would refuse them.</summary>
    public bool Write()
    {
        if (pending.Count == 0)
        {
            status = "Nothing to write.";
            return false;
        }
        string path = GameOptions.Current.SpawnPointFile ?? GameOptions.Current.LevelFile;
        try
        {
            LevelFileSpawnWriter.Append(path, pending);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            status = "Not written: " + e.Message;
            Log.Write("Spawn point tool: " + status);
            return false;
        }
        status = $"Wrote {pending.Count} spawn points to {path}.";
        Log.Write("Spawn point tool: " + status);
        pending.Clear();
        return true;
    }

    public void OnGui(Gui gui)
    {
        if (!Visible) return;
        int sector = GameManager.inst?.sectorID ?? 0;
        if (sector != shownSector)
        {
            shownSector = sector;
            sectorLine = "Sector " + (sector + 1).ToString(CultureInfo.InvariantCulture) + ": click the ground to add a spawn point";
        }
        var box = new UiRect(16f, 120f, 620f, 104f);
        gui.Box(box, "DEVELOPER TOOL: spawn points (F2 hides, F3 writes level.json)");
        gui.Label(new UiRect(box.X + 12f, box.Y + 34f, box.Width - 24f, 28f), sectorLine);
        gui.Label(new UiRect(box.X + 12f, box.Y + 64f, box.Width - 24f, 28f), status, new Color(1f, 0.85f, 0.4f));
    }
}
