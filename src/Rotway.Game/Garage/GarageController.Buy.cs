using Rotway.Engine.Storage;
using Rotway.Game.Shared;
using Rotway.Kits.Analytics;

namespace Rotway.Game.Garage;

public sealed partial class GarageController
{
    /// <summary>
    /// Buys the car in view. No affordability test here: the buy button is interactable only while the balance
    /// covers the price.
    /// </summary>
    public void Buy()
    {
        if (action || cars.Count == 0) return;
        Click();
        var car = cars[curCarIndex];
        score -= car.cost;
        Preferences.SetInt(SavedKeys.Score, score);
        scoreT?.SetNumber("", score);
        ShowUnlocked();
        car.open = true;
        Preferences.SetInt(SavedKeys.CarLock(car.id), 1);
        Preferences.SetInt(SavedKeys.Car, curCarIndex);
        Preferences.SetFloat(SavedKeys.HP, car.hp);
        string? purchase = PurchaseEvent(car.id);
        if (purchase is not null) AnalyticsService.CustomEvent(purchase);
    }

    /// <summary>The analytics event a purchase of the car with <paramref name="id"/> sends; null: none.</summary>
    public static string? PurchaseEvent(int id) => id switch
    {
        1 => "Zovarudi_RACE",
        2 => "Rivevuv_STOCK",
        3 => "Rivevuv_RACE",
        4 => "Zovarudi_WARRIOR",
        5 => "Rivevuv_WARRIOR",
        6 => "Zovarudi_DOOM",
        7 => "Rivevuv_DOOM",
        _ => null,
    };
}
