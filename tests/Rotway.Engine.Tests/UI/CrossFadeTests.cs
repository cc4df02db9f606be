/*
 * Checks how a graphic's fade alpha moves over time and how it reaches the draw list. The host
 * advances 1/60 s per step, so 15 steps are 0.25 s, half of the 0.5 s fade.
 */
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.UI;

public class CrossFadeTests
{
    [Theory]
    [InlineData(true, 0.5f, 0f)]
    [InlineData(false, 1f, 1f)]
    public void CrossFade_AtTimeScaleZero_MovesOnlyInRealTime(bool ignoreTimeScale, float halfway, float end)
    {
        using var host = UiKit.Host();
        var overlay = UiKit.Image(UiKit.Canvas(), "overlay", 0f, 0f, 1280f, 720f, new Color(0f, 0f, 0f, 0.8f));
        host.Step();
        Time.Scale = 0f;

        overlay.CrossFadeAlpha(0f, 0.5f, ignoreTimeScale);
        host.Step(15);
        Assert.Equal(halfway, overlay.FadeAlpha, 4);
        // The fade multiplies the colour's own alpha: 0.8 * 0.5 = 0.4 halfway.
        Assert.Equal(0.8f * halfway, host.Ui().DrawList[0].Color.A, 4);
        host.Step(15);

        Assert.Equal(end, overlay.FadeAlpha, 4);
        Assert.Equal(ignoreTimeScale ? 0 : 1, host.Ui().DrawList.Count); // a faded-out graphic is not drawn
    }

    [Fact]
    public void CrossFade_StartsFromTheCurrentAlpha_AndANewFadeReplacesTheOldOne()
    {
        using var host = UiKit.Host();
        var overlay = UiKit.Image(UiKit.Canvas(), "overlay", 0f, 0f, 1280f, 720f);
        // A duration of zero applies at once, without a step.
        overlay.CrossFadeAlpha(0f, 0f, true);
        Assert.Equal(0f, overlay.FadeAlpha);

        overlay.CrossFadeAlpha(1f, 1f, true);
        host.Step(30);
        overlay.CrossFadeAlpha(0f, 0.25f, true); // fade back out from halfway
        host.Step(15);

        Assert.Equal(0f, overlay.FadeAlpha, 4);
        Assert.False(overlay.IsFading);
        // Thirty more steps would be enough for the replaced one-second fade to raise the alpha
        // again.
        host.Step(30);
        Assert.Equal(0f, overlay.FadeAlpha, 4); // the replaced fade does not come back
    }
}
