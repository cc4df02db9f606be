using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Flow;

/// <summary>Gives a canvas group the alpha of an image each frame, so artwork drawn under a faded image fades with it.</summary>
public sealed class FadeWithImage : Component
{
    /// <summary>The image whose alpha is followed.</summary>
    public Image? image;

    /// <summary>The group that takes it; found on the same object when unset.</summary>
    public CanvasGroup? group;

    protected override void OnCreate() => group ??= Object.Get<CanvasGroup>();

    protected override void OnAfterUpdate()
    {
        if (image is not null && group is not null) group.Alpha = image.Color.A;
    }
}
