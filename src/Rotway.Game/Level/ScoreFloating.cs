using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Shared;
using TweenOp = Rotway.Kits.Tween.Tween;

namespace Rotway.Game.Level;

/// <summary>
/// The points of the current run: the running total, the award popup, and the kill combo with its rage meter.
/// The multiplier is a single-precision float grown by 0.1 per award, and awards round its product up: that
/// rounding is part of the scoring.
/// </summary>
public sealed class ScoreFloating : Component
{
    public RectTransform? floatingScore;
    public RectTransform? origin;
    public RectTransform? target;
    public float delay = 2f;
    public float hatred;
    public SceneObject? comboTxt;
    public float comboCount = 1f;
    public int scoresInRoundInt;
    public Text? scoresInRoundTxt;

    private static readonly Vector3 PulseScale = new(1.4f, 1.4f, 1.4f);
    private float shownCombo = float.NaN;
    private Text? comboLabel;
    private RectTransform? comboRect;
    private float pulseFor;

    protected override void OnCreate()
    {
        comboLabel = comboTxt?.Get<Text>();
        comboRect = comboTxt?.Get<RectTransform>();
    }

    /// <summary>Awards <paramref name="score"/> points; with <paramref name="scale"/> the combo applies and the rage meter refills.</summary>
    public void ShowScore(int score, bool scale)
    {
        comboCount += 0.1f;
        int points = scale ? (int)MathF.Ceiling(comboCount * score) : score;

        if (floatingScore is not null)
        {
            var popupText = floatingScore.Object.Get<Text>();
            if (popupText is not null)
            {
                popupText.SetNumber(" + ", points);
                popupText.Color = popupText.Color with { A = 1f };
            }
            floatingScore.Object.SetActive(true);
            if (origin is not null && target is not null)
                TweenOp.Move(floatingScore, TweenOp.Center(origin), TweenOp.Center(target), delay).Start();
            if (popupText is not null) TweenOp.FadeOut(popupText, delay).Start();
        }

        scoresInRoundInt += points;
        scoresInRoundTxt?.SetNumber("Scores: ", scoresInRoundInt);

        if (scale)
        {
            hatred = 1f;
            Scale();
        }
    }

    protected override void OnUpdate()
    {
        if (pulseFor > 0f) Pulse();
        if (hatred > 0f)
        {
            hatred -= 0.15f * Time.Delta * Time.Scale;
            if (comboTxt is not null && !comboTxt.Active) comboTxt.SetActive(true);
            if (comboLabel is not null && comboCount != shownCombo)
            {
                shownCombo = comboCount;
                if (comboCount > 1.1f) comboLabel.SetNumber("Combo x", comboCount, "0.0");
                else comboLabel.Value = "Rage";
            }
        }
        else
        {
            if (comboTxt is not null && comboTxt.Active) comboTxt.SetActive(false);
            comboCount = 1f;
        }
    }

    /// <summary>
    /// Starts the combo label's pulse: up to 1.4 over 0.3 s, back to 1 over 0.3 s, in scaled time. A new award
    /// starts it over. Stepped in the frame update rather than as a sequence, so a kill's frame makes nothing.
    /// </summary>
    public void Scale() => pulseFor = 2f * PulseHalf;

    private void Pulse()
    {
        float step = Time.Delta;
        MoveScaleTowards(pulseFor > PulseHalf ? PulseScale : Vector3.One, 5f * step);
        pulseFor -= step;
    }

    private const float PulseHalf = 0.3f;

    private void MoveScaleTowards(Vector3 goal, float maxStep)
    {
        if (comboRect is null) return;
        comboRect.LocalScale = VectorMath.MoveTowards(comboRect.LocalScale, goal, maxStep);
    }
}
