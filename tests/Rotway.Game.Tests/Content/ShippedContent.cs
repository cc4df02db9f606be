using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Level;

namespace Rotway.Game.Tests.Content;

/// <summary>The level and car files as shipped beside the game, loaded once for every test that reads them.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<LevelData> level = new(() => LevelLoader.Load(LevelLoader.DefaultPath));
    private static readonly Lazy<CarCatalog> cars = new(() => CarCatalog.Load(CarCatalog.DefaultPath));

    public static LevelData Level => level.Value;

    public static CarCatalog Cars => cars.Value;

    public static string LevelText => File.ReadAllText(LevelLoader.DefaultPath);

    public static string CarsText => File.ReadAllText(CarCatalog.DefaultPath);
}
