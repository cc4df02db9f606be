using Rotway.Engine.Core;
using Rotway.Game.Ads;
using Rotway.Game.Builders.LevelParts;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders;

/// <summary>
/// Builds the level (scene 2) from the designer's files, phase by phase, yielding its progress between phases so
/// that a background load spreads the work over frames: the ground, road and water; the props; the sectors with
/// their barriers, gates, chests, start and spawn points; the navigation mesh; light and fog; the HUD; the car
/// templates, camera and sound; and last the level controller wired to all of it.
/// </summary>
public sealed partial class LevelScene
{
    private readonly LevelData level;
    private readonly CarCatalog catalog;
    private readonly LevelGeometry geometry;
    private SceneObject environment = null!;
    private GameManager gm = null!;
    private LevelHud hud = null!;

    private LevelScene(LevelData level, CarCatalog catalog)
    {
        this.level = level;
        this.catalog = catalog;
        geometry = LevelGeometry.For(level);
    }

    /// <summary>The level scene's builder, for the scene registry: built from the run's level and car files.</summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var options = GameOptions.Current;
        var builder = new LevelScene(ContentCache.Level(options.LevelFile), ContentCache.Cars(options.CarFile));
        return builder.Steps();
    }

    private IEnumerable<float> Steps()
    {
        LevelWarmup.LevelBuildStarting();
        AdsPlacement.Place();
        StarterBank.Prepare(); // on workers while the ground is built: the sounds are waited for below
        environment = new SceneObject("Environment");
        CreateController();
        BuildGround();
        yield return 0.25f;
        BuildWater();
        BuildProps();
        yield return 0.45f;
        BuildSectors();
        yield return 0.55f;
        environment.Add<LevelNavigation>().Mesh = geometry.Navigation;
        yield return 0.75f;
        BuildAtmosphere();
        hud = LevelHudBuilder.Build();
        hud.Readouts.route = HudRoute.For(level);
        yield return 0.85f;
        StarterBank.WaitUntilMade();
        BuildPlayer();
        BuildSound();
        BuildHorde();
        yield return 0.95f;
        WireController();
        BuildDeveloperTools();
        yield return 1f;
    }
}
