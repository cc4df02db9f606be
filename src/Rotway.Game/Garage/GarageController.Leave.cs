using Rotway.Engine.Core;
using Rotway.Game.Builders;
using Rotway.Game.Flow;

namespace Rotway.Game.Garage;

public sealed partial class GarageController
{
    /// <summary>Starts the level with the chosen car, after the click.</summary>
    public void NewGame()
    {
        if (action) return;
        StartSequence(NewGameIE());
    }

    /// <summary>Ends the application, after the click.</summary>
    public void Quit()
    {
        if (action) return;
        StartSequence(QuitIE());
    }

    /// <summary>Blocks the controls, clicks, waits <see cref="LeaveDelay"/> scaled seconds and goes to the level through the loading scene.</summary>
    public IEnumerator<Wait> NewGameIE()
    {
        action = true;
        Click();
        yield return Wait.Seconds(LeaveDelay);
        LoadingManager.LoadScene(GameScenes.Level);
    }

    /// <summary>Blocks the controls, clicks, waits <see cref="LeaveDelay"/> scaled seconds and quits.</summary>
    public IEnumerator<Wait> QuitIE()
    {
        action = true;
        Click();
        yield return Wait.Seconds(LeaveDelay);
        App.Quit();
    }
}
