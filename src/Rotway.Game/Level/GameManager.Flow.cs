using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Game.Horde;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

public sealed partial class GameManager
{
    /// <summary>Lowers the car's hit points by <paramref name="damage"/>, shakes the widget, and at zero starts the death sequence once.</summary>
    public void CarDamage(float damage)
    {
        if (m_carHP <= 0f) return;
        m_carHP -= damage;
        if (hpBar is not null) hpBar.FillAmount = m_carHP / carHP;
        HPShake();
        if (m_carHP <= 0f) StartSequence(StartDeath());
    }

    /// <summary>Saves checkpoint <paramref name="id"/> and starts the slow-motion sector end; the callers decide whether a clear counts.</summary>
    public void SectorClear(int id)
    {
        Preferences.SetInt(SavedKeys.SavePoint, id);
        scaling = true;
        gameIn = false;
    }

    /// <summary>Banks the run's points into "Score" and fills the end panel.</summary>
    public void ScorePlus()
    {
        m_score = Score;
        int total = SavedValues.AddScore(Score);
        if (death)
        {
            SetText(score, m_score);
            SetText(totalScore, total);
            // Kills and chests of the same stretch of play as the score beside them: since the last sector panel.
            var panel = Live.Is(ScorePanel.inst) ? ScorePanel.inst : null;
            SetText(killed, panel?.zombieCounter ?? zombieAll);
            SetText(chests, panel?.chestCounter ?? chestAll);
            panelGameOver?.SetActive(true);
        }
        else if (Live.Is(ScorePanel.inst)) ScorePanel.inst!.ScoreUpdate();
        Score = 0;
    }

    /// <summary>
    /// Ends the run with the game-over panel; its callers set <see cref="death"/> first. Runs once: the car can
    /// run out of hit points while it sinks, and a second run would bank an empty score over the first and play
    /// the lose jingle again.
    /// </summary>
    public void Death()
    {
        if (deathDone) return;
        deathDone = true;
        var audio = Audio;
        audio?.StopSound();
        SetMusicVolume(0f);
        audio?.PlaySound(1);
        ScorePlus();
        carMixer?.SetFloat("CarVolume", -80f);
        Time.Scale = 0f;
        SetCrosshairs(false);
    }

    /// <summary>The slow-motion sector end, in real time: the world slows to a stop, then the points are banked.</summary>
    private void Scaling()
    {
        float dt = Time.RealDelta;
        Time.Scale = float.Lerp(Time.Scale, 0f, Math.Clamp(2f * dt, 0f, 1f));
        SetMusicVolume(float.Lerp(Time.Scale, 0f, Math.Clamp(2f * dt, 0f, 1f)));
        if (carMixer is not null && carMixer.GetFloat("CarVolume", out float carVolume))
            carMixer.SetFloat("CarVolume", float.Lerp(carVolume, -80f, Math.Clamp(2f * dt, 0f, 1f)));
        if (Time.Scale >= 0.2f) return;

        StartSequence(CheckInternetConnectionForBtns());
        ScorePlus();
        SetMusicVolume(0f);
        Audio?.PlaySound(2);
        scaling = false;
        carMixer?.SetFloat("CarVolume", -80f);
        Time.Scale = 0f;
        if (sectorID == 9)
        {
            SetText(scoreWin, m_score);
            SetText(totalScoreWin, SavedValues.Int(SavedKeys.Score));
            panelGameWin?.SetActive(true);
        }
        else panelScore?.SetActive(true);
        if (Live.Is(CreateAI.inst))
        {
            CreateAI.inst!.createHumans = false;
            CreateAI.inst.createCrawler = false;
        }
        SetCrosshairs(false);
    }

    private static void SetText(Engine.UI.Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
