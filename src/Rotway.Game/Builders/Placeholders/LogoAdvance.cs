using Rotway.Engine.Core;

namespace Rotway.Game.Builders.Placeholders;

/// <summary>Stand-in for the logo's fader: after <see cref="Seconds"/> of real time it opens the garage.</summary>
public sealed class LogoAdvance : Component
{
    public float Seconds = 2f;

    protected override void OnStart() => StartSequence(Advance());

    private IEnumerator<Wait> Advance()
    {
        yield return Wait.RealSeconds(Seconds);
        Rotway.Game.Flow.LoadingManager.LoadScene(GameScenes.Garage);
    }
}
