/*
 * Checks that a toggle flips on a click, shows its state through the checkmark's fade alpha and
 * reports changes to its listeners. Build makes the toggle, and the tests compare its state with
 * the list of values the listener heard.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Engine.Tests.UI;

public class ToggleTests
{
    private static readonly Vector2 OnToggle = new(150f, 130f);

    private static (Toggle Toggle, Image Checkmark, List<bool> Heard) Build()
    {
        // The background image is the toggle's touch area. OnToggle falls inside it but beside the
        // checkmark, which covers (110, 110) to (130, 130).
        var background = UiKit.Image(UiKit.Canvas(), "music", 100f, 100f, 200f, 80f);
        var checkmark = UiKit.Image(background, "check", 10f, 10f, 20f, 20f, Color.Green);
        var toggle = background.Object.Add<Toggle>();
        toggle.Checkmark = checkmark;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        return (toggle, checkmark, heard);
    }

    [Fact]
    public void Clicks_FlipTheState_AndReportEachNewValue()
    {
        using var host = UiKit.Host();
        var (toggle, checkmark, heard) = Build();
        host.Step();
        Assert.Equal(0f, checkmark.FadeAlpha); // off at first: the mark is hidden

        host.Tap(OnToggle, OnToggle);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, checkmark.FadeAlpha);
        host.Tap(OnToggle, OnToggle);

        Assert.False(toggle.IsOn);
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void SetIsOnWithoutNotify_ChangesStateAndMark_ButTellsNoListener()
    {
        using var host = UiKit.Host();
        var (toggle, checkmark, heard) = Build();

        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true; // unchanged: no event either
        host.Step();

        Assert.True(toggle.IsOn);
        Assert.Empty(heard);
        // A hidden mark has fade alpha 0 and yields no command, so a count of two proves that it
        // shows.
        Assert.Equal(2, host.Ui().DrawList.Count); // background and the now visible mark
        Assert.Equal(Color.Green, host.Ui().DrawList[1].Color);

        // A real change through the property does notify, which also proves that the listener was
        // attached during the silent calls above.
        toggle.IsOn = false;
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void NotInteractable_IgnoresClicks()
    {
        using var host = UiKit.Host();
        var (toggle, _, heard) = Build();
        toggle.Interactable = false;
        host.Step();

        host.Tap(OnToggle, OnToggle);

        Assert.False(toggle.IsOn);
        Assert.Empty(heard);
    }
}
