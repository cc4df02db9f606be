using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Horde;

// The status overlay: live counts against their caps and the frame rate, in black immediate-mode labels.
// Each label string is rebuilt only when its numbers change, so the overlay allocates nothing in steady play.
public sealed partial class AIContoller : IGuiHandler
{
    private static readonly UiRect VehiclesRect = new(10f, 30f, 200f, 20f);
    private static readonly UiRect HumansRect = new(10f, 60f, 200f, 20f);
    private static readonly UiRect FpsRect = new(10f, 100f, 200f, 20f);

    private string vehiclesLabel = "";
    private int labelVehicles = -1;
    private int labelMaxVehicles = -1;
    private string humansLabel = "";
    private int labelHumans = -1;
    private int labelMaxHumans = -1;
    private string fpsLabel = "";
    private long labelTenths = long.MinValue;

    public void OnGui(Gui gui)
    {
        if (!showStatus) return;
        if (labelVehicles != currentVehicles || labelMaxVehicles != maxVehicles || vehiclesLabel.Length == 0)
        {
            labelVehicles = currentVehicles;
            labelMaxVehicles = maxVehicles;
            vehiclesLabel = Counts("Max Vehicles: ", currentVehicles, maxVehicles);
        }
        if (labelHumans != currentHumans || labelMaxHumans != maxHumans || humansLabel.Length == 0)
        {
            labelHumans = currentHumans;
            labelMaxHumans = maxHumans;
            humansLabel = Counts("Max Humans: ", currentHumans, maxHumans);
        }
        // Shown to one decimal, so only a change in tenths makes a new string.
        long tenths = float.IsFinite(fps) ? (long)MathF.Round(fps * 10f, MidpointRounding.AwayFromZero) : long.MaxValue;
        if (labelTenths != tenths || fpsLabel.Length == 0)
        {
            labelTenths = tenths;
            fpsLabel = "FPS: " + fps.ToString("F1", CultureInfo.InvariantCulture);
        }
        gui.Label(VehiclesRect, vehiclesLabel, Color.Black);
        gui.Label(HumansRect, humansLabel, Color.Black);
        gui.Label(FpsRect, fpsLabel, Color.Black);
    }

    private static string Counts(string caption, int live, int cap) =>
        caption + live.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
}
