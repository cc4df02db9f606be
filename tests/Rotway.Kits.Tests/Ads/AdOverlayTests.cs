/*
 * Plays a rewarded video through the cache SDK and skips it by touching the overlay's close
 * button. The SDK has to be started and the video cached, each with time to finish, before it can
 * be shown.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Kits.Ads;

namespace Rotway.Kits.Tests.Ads;

public class AdOverlayTests
{
    [Fact]
    public void Overlay_ShowsTheAdvert_AndItsSkipButtonEndsARewardedVideoAsSkipped()
    {
        using var host = KitHost.Create();
        var overlay = AdOverlay.Create();
        var cache = CacheAdSdk.Current;
        var events = new List<string>();
        cache.DidCompleteRewardedVideo += (_, _) => events.Add("completed");
        cache.DidDismissRewardedVideo += _ => events.Add("dismissed");
        cache.Start();
        host.Advance(1f);
        cache.CacheRewardedVideo();
        host.Advance(1f);
        // The advert and its button must work while the game is frozen.
        Time.Scale = 0f;
        cache.ShowRewardedVideo();
        host.Step();

        var texts = new List<Text>();
        overlay.Object.GetAll(texts, inChildren: true);
        Assert.Contains(texts, t => t.Value == "Rewarded video");
        var skip = overlay.Object.Transform.Find("Advert/Close")!.Object.Get<RectTransform>()!.Rect;
        var centre = new Vector2(skip.X + skip.Width / 2, skip.Y + skip.Height / 2);
        // Touch and release fall in separate frames, both at the button's centre, so the interface
        // sees a full tap.
        host.Input.SetFinger(0, true, centre);
        host.Step();
        host.Input.SetFinger(0, false, centre);
        host.Step();

        // Skipping dismisses the video without completing it, so no reward event comes.
        Assert.Equal(new[] { "dismissed" }, events);
        Assert.Null(AdScreen.Current.Showing);
        Assert.False(overlay.Object.Transform.Find("Advert")!.Object.Active);
    }
}
