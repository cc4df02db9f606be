using Rotway.Engine.Core;
using Rotway.Game.Ads;
using Rotway.Game.Builders.LevelParts;
using Rotway.Game.Content.Cars;
using Rotway.Game.Garage;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders;

/// <summary>
/// Builds the garage (scene 1): a barricaded yard at dusk with the cars on a lit turntable, the orbit camera,
/// the garage's music and click, the menu canvas with its panels, and the controller wired to all of it. The
/// cars come from the run's car catalogue in its order, the same order as the level's car templates.
/// </summary>
public sealed partial class GarageScene
{
    private readonly CarCatalog catalog;
    private GarageController garage = null!;
    private GarageNavigation navigation = null!;

    private GarageScene(CarCatalog catalog) => this.catalog = catalog;

    /// <summary>The garage scene's builder, for the scene registry.</summary>
    public static void Build(Scene scene)
    {
        var builder = new GarageScene(ContentCache.Cars(GameOptions.Current.CarFile));
        builder.BuildAll();
    }

    private void BuildAll()
    {
        AdsPlacement.Place();
        var obj = new SceneObject("GarageController");
        garage = obj.Add<GarageController>();
        navigation = obj.Add<GarageNavigation>();
        navigation.garage = garage;
        BuildShowroom();
        BuildSound();
        BuildCanvas();
    }
}
