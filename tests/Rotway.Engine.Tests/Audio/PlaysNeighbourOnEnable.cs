using Rotway.Engine.Audio;
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Audio;

/// <summary>Plays the audio source beside it as soon as it is enabled, before that source's own OnEnable.</summary>
internal sealed class PlaysNeighbourOnEnable : Component
{
    protected override void OnEnable() => Object.Get<AudioSource>()!.Play();
}
