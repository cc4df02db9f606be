using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Ads;
using Rotway.Game.Level.Hud;

namespace Rotway.Game.Builders;

public sealed partial class GarageScene
{
    /// <summary>What the free-money videos come from on the stores that use both networks.</summary>
    public const string TwoNetworksNote = "Videos from two ad networks";

    /// <summary>The same on the store whose build has only the cache network.</summary>
    public const string OneNetworkNote = "Videos from one ad network";

    /// <summary>
    /// The garage's advert pieces: an interstitial asked for as the garage opens (coming back from the level, once
    /// the delay allows), and over the free-money button a note on where its videos come from, one per kind of store.
    /// </summary>
    private static void BuildAdverts(Transform parent)
    {
        new SceneObject("AdsRunAtStart").Add<AdsRunAtStart>();
        StoreNote(parent, "StoreNote", TwoNetworksNote, isAmazon: false);
        StoreNote(parent, "StoreNoteOneNetwork", OneNetworkNote, isAmazon: true);
    }

    private static void StoreNote(Transform parent, string name, string value, bool isAmazon)
    {
        var rect = UiKit.Element(name, parent, BottomLeft, new Vector2(30f, -108f), new Vector2(360f, 30f));
        UiKit.Text(rect, value, 18f, TextAlign.MiddleLeft, HudStyle.Dim, outline: true);
        rect.Object.Add<AmazonSwitcher>().isAmazon = isAmazon;
    }
}
