using Rotway.Engine.Core;

namespace Rotway.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: spatial sources are panned and attenuated from its
/// position and right-hand side. With several enabled, the one enabled last is heard from.
/// </summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc />
    protected override void OnEnable() => EngineContext.Current.GetSystem<SoftwareMixer>().AddListener(this);

    /// <inheritdoc />
    protected override void OnDisable() => EngineContext.Current.GetSystem<SoftwareMixer>().RemoveListener(this);
}
