using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;
using PhysicsQueries = Rotway.Engine.Physics.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>Collision meshes are worked out once per process and reused; a reused one must still match its arrays.</summary>
public class MeshReuseTests
{
    private static readonly int[] Quad = { 0, 2, 1, 0, 3, 2 };

    private static Vector3[] FlatQuad(float y) =>
        new[] { new Vector3(-2f, y, -2f), new Vector3(2f, y, -2f), new Vector3(2f, y, 2f), new Vector3(-2f, y, 2f) };

    /// <summary>The height a ray cast straight down at the origin meets a mesh collider made of the arrays, in a fresh world.</summary>
    private static float HitHeight(Vector3[] vertices, int[] indices, Vector3 scale)
    {
        using var host = TestScenes.Host();
        var obj = new SceneObject("mesh");
        obj.Transform.LocalScale = scale;
        obj.Add<MeshCollider>().SetMesh(vertices, indices);
        host.Step();
        Assert.True(PhysicsQueries.Raycast(new Vector3(0.3f, 20f, 0.2f), -Vector3.UnitY, 100f, out var hit), "nothing under the ray");
        return hit.Point.Y;
    }

    public enum Change { None, EditedInPlace, Rescaled }

    [Theory]
    [InlineData(Change.None, 1f)]
    [InlineData(Change.EditedInPlace, 3f)]
    [InlineData(Change.Rescaled, 2f)]
    public async Task MeshBuiltOnceAndUsedAgain_CollidesWhereItsArraysAndScaleSayNow(Change change, float expected)
    {
        var vertices = FlatQuad(1f);
        // Made ahead on another thread, as a level's geometry is behind the logo.
        await Task.Run(() => MeshCollider.Prepare(vertices, Quad));
        Assert.Equal(1f, HitHeight(vertices, Quad, Vector3.One), 3);

        var scale = Vector3.One;
        if (change == Change.EditedInPlace)
        {
            for (int i = 0; i < vertices.Length; i++) vertices[i].Y = 3f;
        }
        if (change == Change.Rescaled) scale = new Vector3(1f, 2f, 1f);
        Assert.Equal(expected, HitHeight(vertices, Quad, scale), 3);
    }
}
