using Rotway.Game.Content.Json;
namespace Rotway.Game.Content.Cars;

/// <summary>
/// The garage's cars from <c>cars.json</c>, in carousel order. The file ships in <c>Content/</c> beside the
/// game's assemblies, like the level. Immutable; faults fail with a <see cref="LevelFileException"/>.
/// </summary>
public sealed class CarCatalog
{
    internal CarCatalog(IReadOnlyList<CarEntry> cars) => Cars = cars;

    /// <summary>The shipped car catalogue beside the running game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "cars.json");

    /// <summary>The cars; element i has <see cref="CarEntry.Position"/> i.</summary>
    public IReadOnlyList<CarEntry> Cars { get; }

    /// <summary>Reads the catalogue at <paramref name="path"/>; the path is the file's name in messages.</summary>
    public static CarCatalog Load(string path) => Parse(ContentFile.Read(path), path);

    /// <summary>Parses catalogue JSON; <paramref name="fileName"/> names it in messages.</summary>
    public static CarCatalog Parse(string json, string fileName)
    {
        using var document = ContentFile.Open(json, fileName);
        return CarCatalogReader.Read(JsonCursor.Root(document.RootElement, fileName));
    }

    /// <summary>The car with a purchase id, or null.</summary>
    public CarEntry? FindById(int id)
    {
        for (int i = 0; i < Cars.Count; i++)
        {
            if (Cars[i].Id == id) return Cars[i];
        }
        return null;
    }
}
