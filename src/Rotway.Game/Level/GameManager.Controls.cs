using System.Globalization;
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Ads;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

public sealed partial class GameManager
{
    /// <summary>The pause toggle: opens or closes the pause menu; ignored while dead or locked.</summary>
    public void GameMenu()
    {
        if (action || death || panelMenu is null) return;
        var audio = Audio;
        audio?.Click();
        if (panelMenu.Active)
        {
            SetCrosshairs(true);
            carMixer?.SetFloat("CarVolume", 0f);
            panelMenu.SetActive(false);
            audio?.ExitMenu();
            Time.Scale = 1f;
        }
        else
        {
            SetCrosshairs(false);
            carMixer?.SetFloat("CarVolume", -80f);
            panelMenu.SetActive(true);
            audio?.PlayMenuMusic();
            Time.Scale = 0f;
        }
    }

    /// <summary>The sector panel's next button.</summary>
    public void NextSector()
    {
        if (!action) StartSequence(NextSectorIE());
    }

    /// <summary>Restart the level from its beginning.</summary>
    public void ResetGame()
    {
        if (!action) StartSequence(ResetGameIE());
    }

    /// <summary>Leave for the garage, banking the run's points first when <paramref name="score"/>.</summary>
    public void MainMenu(bool score)
    {
        if (!action) StartSequence(MainMenuIE(score));
    }

    /// <summary>Puts the car back on the nearest spawn point of its sector, upright and 3 m up; then a 60 s real-time cooldown.</summary>
    public void ResetCar()
    {
        timerReset = 60f;
        if (resetCar is not null) resetCar.Interactable = false;
        var car = FindCar();
        if (car is null) return;
        var t = car.Transform;
        Transform candidate = t;
        float best = float.MaxValue;
        if (sectorID >= 0 && sectorID < sectors.Count)
        {
            var points = sectors[sectorID].points;
            for (int i = 0; i < points.Count; i++)
            {
                float d = Vector3.DistanceSquared(t.Position, points[i].Position);
                if (d < best)
                {
                    best = d;
                    candidate = points[i];
                }
            }
        }
        var position = candidate.Position + Vector3.UnitY * 3f;
        var rotation = EulerMath.FromEuler(0f, candidate.EulerAngles.Y, 0f);
        t.SetPositionAndRotation(position, rotation);
    }

    /// <summary>The double-score buttons: asks for a rewarded video and covers the screen while it starts.</summary>
    public void BtnDoubleScore()
    {
        if (action) return;
        var ads = AdsManager.Instance;
        if (!Live.Is(ads) || !ads!.ShowAdsReward()) return;
        load = StartSequence(LoadBlockPanel());
    }

    /// <summary>A rewarded video was watched: bank the last banked points once more and show them doubled.</summary>
    public void DoubleScore()
    {
        StopSequence(load);
        panelLoad?.SetActive(false);
        int total = SavedValues.AddScore(m_score);
        string doubled = (2 * m_score).ToString(CultureInfo.InvariantCulture) + "   (x2)";
        string totalText = total.ToString(CultureInfo.InvariantCulture);
        var panel = Live.Is(ScorePanel.inst) ? ScorePanel.inst : null;
        if (score is not null) score.Value = doubled;
        if (panel?.score is not null) panel.score.Value = doubled;
        if (scoreWin is not null) scoreWin.Value = doubled;
        if (totalScore is not null) totalScore.Value = totalText;
        if (panel?.totalScore is not null) panel.totalScore.Value = totalText;
        if (totalScoreWin is not null) totalScoreWin.Value = totalText;
        SetAdButtons(false);
    }
}
