using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;
using Rotway.Game.Builders;

namespace Rotway.Game.Flow;

/// <summary>
/// The start-up logo of scene 0: fades the logo image in while the camera background turns from black to
/// white, holds it, then clears both and asks for the garage through the loading scene. The fade's rate grows
/// with the seconds since the application started (not since the scene did), so the logo is fully in by
/// 1 / <see cref="fadeSpeed"/> s of application time and clears in one frame when <see cref="ShowLogo"/> comes.
/// </summary>
public sealed class ScreenFader : Component
{
    /// <summary>Rate factor of the fades, per second of application time.</summary>
    public float fadeSpeed = 1.5f;

    /// <summary>Scaled seconds after creation at which the logo starts to clear.</summary>
    public float showLogoDelay = 5f;

    /// <summary>The logo image on the same object; looked up at creation.</summary>
    public Image? image;

    /// <summary>The image's colour when hidden: white, fully transparent (the name is historical).</summary>
    public Color32 colorWhite = new(255, 255, 255, 0);

    /// <summary>The image's colour when shown: white, fully opaque (the name is historical).</summary>
    public Color32 colorBlack = new(255, 255, 255, 255);

    /// <summary>True while the logo is coming in or held; false once it is clearing.</summary>
    public bool up = true;

    /// <summary>The scene's camera, whose background is faded with the image.</summary>
    public Camera? cam;

    // The image's colour as the last frame left it, in whole levels (the engine keeps floats).
    private Color32 current;
    private bool requested;

    /// <summary>Starts clearing the logo. Scheduled at creation; the logo's skip calls it early.</summary>
    public void ShowLogo() => up = false;

    protected override void OnCreate()
    {
        image = Object.Get<Image>();
        current = colorWhite;
        if (image is not null) image.Color = current.ToColor();
        if (cam is not null) cam.BackgroundColor = Color.Black;
        After(showLogoDelay, ShowLogo);
    }

    protected override void OnUpdate()
    {
        // Unscaled seconds since start-up: a first frame that comes late (a slow start) is already fully in.
        float t = fadeSpeed * Time.SinceStartup;
        if (up)
        {
            current = Color32.Lerp(current, colorBlack, t);
            Apply(Color.White, t);
            return;
        }
        current = Color32.Lerp(current, colorWhite, t);
        Apply(Color.Black, t);
        if (current.A / 255f <= 0.01f && !requested)
        {
            requested = true;
            LoadingManager.LoadScene(GameScenes.Garage);
        }
    }

    private void Apply(Color background, float t)
    {
        if (image is not null) image.Color = current.ToColor();
        if (cam is not null) cam.BackgroundColor = Color.Lerp(cam.BackgroundColor, background, Math.Clamp(t, 0f, 1f));
    }
}
