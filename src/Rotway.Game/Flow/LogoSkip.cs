using Rotway.Engine.Core;
using Rotway.Engine.Input;

namespace Rotway.Game.Flow;

/// <summary>
/// Lets a player who has seen the logo before skip it: any key, mouse button, gamepad button or touch starts
/// the logo's clearing at once, and the fader goes on to the garage as it would have at its own time.
/// </summary>
public sealed class LogoSkip : Component
{
    /// <summary>The logo's fader.</summary>
    public ScreenFader? fader;

    protected override void OnUpdate()
    {
        if (fader is null || !fader.up) return;
        if (Input.AnyKeyDown || TouchBegan()) fader.ShowLogo();
    }

    private static bool TouchBegan()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        }
        return false;
    }
}
