using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>
/// Applies to its object and everything below it: <see cref="Alpha"/> multiplies every graphic's alpha
/// (nested groups multiply), <see cref="Interactable"/> switches controls off, and <see cref="BlocksRaycasts"/>
/// off lets touches pass through to whatever lies underneath. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity multiplier, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: buttons and toggles below show as disabled and ignore touches (they still block them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: graphics below take no touches at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
