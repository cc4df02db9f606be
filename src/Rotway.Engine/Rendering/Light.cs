using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>A directional light (the sun): it shines along its transform's +Z.</summary>
public sealed class Light : Component
{
    private RenderSystem? system;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Multiplies <see cref="Color"/>; 1 is a clear day.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The unit direction the light travels, world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable()
    {
        system = EngineContext.Current.GetSystem<RenderSystem>();
        system.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);
}
