/*
 * Checks that the garage's hint text follows the device used last, by feeding keys and axes to the
 * host's input and reading the text after each step. The steps share one garage, so each check
 * starts from the device the previous one left.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Game.Menus;
using Rotway.Game.Tests.Garage;

namespace Rotway.Game.Tests.Menus;

public class DeviceHintsTests
{
    [Fact]
    public void TheGaragesHint_NamesTheKeysOfTheDeviceUsedLast()
    {
        using var garage = new GarageHost();
        var hints = Scene.Find<DeviceHints>()!;
        string Shown() => hints.target!.Value!;
        Assert.Contains("Enter", Shown());

        garage.Press(Key.GamepadDpadDown);
        Assert.Contains("A  play", Shown());

        // The host presses Escape along with the pad's start button: still the pad.
        garage.Host.Input.SetKey(Key.GamepadStart, true);
        // Both keys go down before the same step, so the hint sees them in one frame.
        garage.Host.Input.SetKey(Key.Escape, true);
        garage.Host.Step();
        garage.Host.Input.SetKey(Key.GamepadStart, false);
        garage.Host.Input.SetKey(Key.Escape, false);
        garage.Host.Step();
        Assert.Contains("A  play", Shown());

        garage.Host.Input.SetAxis(MenuInput.LookHorizontal, 0f);
        garage.Press(Key.MouseLeft);
        Assert.Contains("Enter", Shown());

        // Stick movement alone, with no button, is enough to bring the pad's hint back.
        garage.Host.Input.SetAxis(MenuInput.StickVertical, -0.9f);
        garage.Host.Step();
        Assert.Contains("A  play", Shown());
    }
}
