using Rotway.Engine.Core;
using Rotway.Engine.Hosting;

namespace Rotway.Game.Tests.Content.Poses;

/// <summary>Hosts for the pose tests: one empty scene, the models built by the test itself.</summary>
internal static class PoseHost
{
    /// <summary>A host on an empty scene 0, with <paramref name="options"/> when given.</summary>
    public static HeadlessHost Create(HeadlessOptions? options = null) => new(new SceneRegistry().Add(0, "Poses", _ => { }), options);
}
