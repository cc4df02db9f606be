/*
 * Checks what the render system puts in its draw list, and what each renderer reports as
 * IsVisible, for small headless scenes. A test builds its scene in the callback given to
 * RenderScene.Host, steps the host, and reads the outcome from the renderers or from the system's
 * List. The callback has run by the time Host returns, so locals declared as null! are filled
 * before the first step. Changes made between steps are checked only after another Step, because
 * visibility and the list are worked out during a frame.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Engine.Tests.Rendering;

public class RenderSystemTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // scenery merged into chunks answers when asked, against the last pass's cameras
    public void IsVisible_TracksTheCameras_AfterEachFrame(bool isStatic)
    {
        Camera camera = null!;
        MeshRenderer ahead = null!, behind = null!;
        using var host = RenderScene.Host(_ =>
        {
            camera = RenderScene.Camera();
            ahead = RenderScene.Box("ahead", new Vector3(0f, 0f, 10f), isStatic: isStatic);
            behind = RenderScene.Box("behind", new Vector3(0f, 0f, -10f), isStatic: isStatic);
        });
        host.Step();
        Assert.True(ahead.IsVisible);
        Assert.False(behind.IsVisible);

        // Half a turn about Y makes the camera look along -Z, so the box at z = 10 falls behind it
        // and the one at z = -10 comes into view. Static boxes must follow this too, although the
        // boxes themselves have not moved.
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        host.Step();
        Assert.False(ahead.IsVisible);
        Assert.True(behind.IsVisible);

        // The box behind was visible a frame ago, so a stale answer would show up here.
        camera.Enabled = false; // no enabled camera sees anything
        host.Step();
        Assert.False(behind.IsVisible);
    }

    [Fact]
    public void DisabledOrMeshlessRenderers_AreNeitherVisibleNorDrawn()
    {
        MeshRenderer off = null!, empty = null!;
        using var host = RenderScene.Host(_ =>
        {
            RenderScene.Camera();
            off = RenderScene.Box("off", new Vector3(0f, 0f, 10f));
            empty = RenderScene.Box("empty", new Vector3(1f, 0f, 10f));
        });
        // A first frame with both boxes intact, so the second one proves that renderers already
        // known to the system drop out, not just that they are never taken in.
        host.Step();
        off.Enabled = false;
        empty.Mesh = null;
        host.Step();
        Assert.False(off.IsVisible);
        Assert.False(empty.IsVisible);
        Assert.Equal(0, RenderScene.System(host).List.Items.Length);
    }

    [Fact]
    public void List_OrdersCamerasByDepth_AndMarksWhichCameraSeesEachItem()
    {
        MeshRenderer north = null!, south = null!;
        using var host = RenderScene.Host(_ =>
        {
            // Created first but given the greater depth, so the expected order can only come from
            // Depth and not from creation. Its half turn makes it see only the south box, while
            // the base camera sees only the north one.
            var overlay = RenderScene.Camera("overlay", yawDegrees: 180f);
            overlay.Depth = 5f;
            overlay.BackgroundColor = Color.Red;
            RenderScene.Camera("base").Depth = -1f;
            north = RenderScene.Box("north", new Vector3(0f, 0f, 10f));
            south = RenderScene.Box("south", new Vector3(0f, 0f, -10f));
        });
        host.Step();
        var list = RenderScene.System(host).List;
        Assert.Equal(2, list.Cameras.Length);
        Assert.Equal("base", list.Cameras[0].Camera.Object.Name);
        Assert.Equal(Color.Red, list.Cameras[1].Background);
        Assert.Equal(2, list.Items.Length);
        for (int i = 0; i < list.Items.Length; i++)
        {
            var item = list.Items[i];
            // Cameras[0] is the base camera looking along +Z, so the north box at z = 10 must
            // carry its bit and the south box at z = -10 that of Cameras[1]. The whole mask is
            // compared, so a box marked for both cameras fails as well.
            uint expected = item.Mesh == RenderScene.UnitBox && item.World.Translation.Z > 0f ? list.Cameras[0].Bit : list.Cameras[1].Bit;
            Assert.Equal(expected, item.CameraMask);
        }
        Assert.Equal(2, list.RenderersVisible);
    }

    [Fact]
    public void List_CarriesWorldMatrixColourFlagsLightsAndFog()
    {
        using var host = RenderScene.Host(_ =>
        {
            RenderScene.Camera();
            var parent = new SceneObject("parent");
            parent.Transform.Position = new Vector3(0f, 0f, 10f);
            // A yaw of 90 degrees turns local +Z into world +X, so the part's offset of (0, 0, 2)
            // becomes (2, 0, 0) and it is drawn at (0, 0, 10) + (2, 0, 0) = (2, 0, 10).
            parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            var part = RenderScene.Box("part", Vector3.Zero, parent.Transform);
            part.Transform.LocalPosition = new Vector3(0f, 0f, 2f); // ends up 2 m to the right of its parent
            part.Color = Color.Blue;
            part.Unlit = true;
            part.Outline = true;
            var sun = new SceneObject("sun");
            sun.Transform.EulerAngles = new Vector3(90f, 0f, 0f); // pitched down: shining straight down
            var light = sun.Add<Light>();
            light.Intensity = 0.5f;
            light.Color = Color.White;
        });
        var system = RenderScene.System(host);
        // Set before the step, because the test reads the value back from the list which that
        // frame builds.
        system.Settings.FogEnd = 123f;
        host.Step();
        var list = system.List;
        var item = Assert.Single(list.Items.ToArray());
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 10f), item.World.Translation) < 1e-4f, $"drawn at {item.World.Translation}");
        Assert.Equal(Color.Blue, item.Color);
        // CastShadows is expected although the test never sets it: a renderer has it on by
        // default.
        Assert.Equal(RenderFlags.Unlit | RenderFlags.Outline | RenderFlags.CastShadows, item.Flags);
        var light = Assert.Single(list.Lights.ToArray());
        Assert.True(light.Direction.Y < -0.99f, $"light travels {light.Direction}");
        // Intensity is already multiplied into the listed colour: white at 0.5 gives 0.5 in each
        // channel.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), light.Color);
        Assert.Equal(123f, list.Settings.FogEnd);
    }

    [Fact]
    public void StaticScenery_IsMergedIntoOneChunkPerCell_ButKeepsItsOwnVisibility()
    {
        MeshRenderer nearA = null!, nearB = null!, far = null!;
        using var host = RenderScene.Host(_ =>
        {
            RenderScene.Camera();
            nearA = RenderScene.Box("a", new Vector3(1f, 0f, 10f), isStatic: true);
            nearB = RenderScene.Box("b", new Vector3(3f, 0f, 10f), isStatic: true);
            far = RenderScene.Box("c", new Vector3(0f, 0f, -150f), isStatic: true); // another cell, behind the camera
            RenderScene.Box("moving", new Vector3(0f, 0f, 12f));
        });
        host.Step();
        var system = RenderScene.System(host);
        // Counts chunks whether or not they are in view: a and b share one cell, c has another,
        // and the moving box belongs to none.
        Assert.Equal(2, system.StaticChunkCount);
        var items = system.List.Items;
        Assert.Equal(2, items.Length); // the chunk in view and the moving box
        // The merged chunk comes ahead of the moving box in the list, and the checks on items[0]
        // below rely on that.
        Assert.True(items[0].Mesh.IsStatic);
        Assert.Equal(2 * RenderScene.UnitBox.VertexCount, items[0].Mesh.VertexCount);
        // The vertices of a chunk are already in world space, so it is drawn with no transform of
        // its own.
        Assert.Equal(Matrix4x4.Identity, items[0].World);
        // Visibility is still answered for each renderer, although a and b are drawn as one item
        // and c's chunk is not drawn at all.
        Assert.True(nearA.IsVisible && nearB.IsVisible);
        Assert.False(far.IsVisible);
    }

    [Fact]
    public void ReplacedScenery_IsListedAsReleased_OnceInTheFrameItGoes()
    {
        MeshRenderer doomed = null!;
        using var host = RenderScene.Host(_ =>
        {
            RenderScene.Camera();
            doomed = RenderScene.Box("a", new Vector3(1f, 0f, 10f), isStatic: true);
            RenderScene.Box("b", new Vector3(3f, 0f, 10f), isStatic: true);
            RenderScene.Box("c", new Vector3(0f, 0f, -150f), isStatic: true); // out of view: its chunk goes too
        });
        host.Step();
        var system = RenderScene.System(host);
        Assert.True(system.List.ReleasedMeshes.IsEmpty);
        // Taken before the destroy, since these are the meshes that must later turn up as
        // released.
        var first = system.ChunkMeshes();
        host.Step();
        Assert.True(system.List.ReleasedMeshes.IsEmpty); // steady frames drop nothing

        Component.Destroy(doomed.Object); // the chunks are rebuilt without it
        // Looks at three frames together, so the test does not depend on which of them does the
        // rebuild.
        var released = ReleasedOver(host, system, frames: 3);
        // Both old chunks are expected, including the one holding only c, which was neither
        // changed nor in view. Each id must appear exactly once.
        Assert.Equal(first.Select(m => m.Id).Order(), released);
        var second = system.ChunkMeshes();
        Assert.Equal(2, second.Count);
        // Rebuilt chunks get new ids, so a released id cannot be mistaken for a mesh still in use.
        Assert.DoesNotContain(second, m => released.Contains(m.Id));

        Scenes.Load(0); // a reload drops the scene's scenery and builds it anew
        Assert.Equal(second.Select(m => m.Id).Order(), ReleasedOver(host, system, frames: 3));
    }

    /// <summary>The ids of every mesh listed as released in the next <paramref name="frames"/> frames, in order of id.</summary>
    private static List<int> ReleasedOver(Rotway.Engine.Hosting.HeadlessHost host, RenderSystem system, int frames)
    {
        // A list and not a set: a mesh released in two frames would appear twice and break the
        // comparison with the expected ids.
        var ids = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            // Read after each step, because a release is listed only in the frame where it happens
            // and would be missed by looking once at the end.
            foreach (var mesh in system.List.ReleasedMeshes) ids.Add(mesh.Id);
        }
        ids.Sort();
        return ids;
    }

    [Fact]
    public void AStaticRenderersVisibility_FollowsAMoveOfItsParent_AndASwapOfItsMesh()
    {
        MeshRenderer box = null!;
        Transform holder = null!;
        using var host = RenderScene.Host(_ =>
        {
            RenderScene.Camera();
            holder = new SceneObject("holder").Transform;
            box = RenderScene.Box("a", new Vector3(0f, 0f, 10f), holder, isStatic: true);
        });
        host.Step();
        Assert.True(box.IsVisible);

        // The box keeps its local offset of 10 from the holder, so it ends up at z = -60 + 10 =
        // -50. Only the parent is touched, which is the case under test: the static box must
        // notice a move that was not made on itself.
        holder.Position = new Vector3(0f, 0f, -60f); // behind the camera now
        host.Step();
        Assert.False(box.IsVisible);

        // Centred on z = -50 and 200 long, the new mesh spans z = -150 to 50, so part of it lies
        // ahead of the camera again. The bounds must therefore come from the new mesh and not from
        // the one first merged.
        box.Mesh = MeshFactory.Box(new Vector3(1f, 1f, 200f), "long box"); // reaches back into view
        host.Step();
        Assert.True(box.IsVisible);
    }

    [Fact]
    public void ShadowBlobs_AreOnePerMovingRoot_UnderItsLowestPoint()
    {
        using var host = RenderScene.Host(_ =>
        {
            RenderScene.Camera();
            var car = RenderScene.Box("car", new Vector3(0f, 1f, 10f));
            RenderScene.Box("wheel", new Vector3(1f, 0.5f, 10f), car.Transform);
            RenderScene.Box("scenery", new Vector3(-3f, 0.5f, 10f), isStatic: true);
            RenderScene.Box("lamp", new Vector3(3f, 0.5f, 10f)).Unlit = true;
        });
        host.Step();
        // Car and wheel share one blob because the wheel hangs under the car. The static scenery
        // and the unlit lamp get none.
        var blob = Assert.Single(RenderScene.System(host).List.ShadowBlobs.ToArray());
        // The wheel's underside is the lowest point, at 0.5 - 0.5 = 0, while the car's is at 0.5.
        // The blob sits 0.03 above that.
        Assert.Equal(0.03f, blob.Center.Y, 4);
        Assert.Equal(0.5f, blob.Center.X, 4); // car -0.5..0.5 and wheel 0.5..1.5
        // The joint width runs from -0.5 to 1.5, a half-width of 1, and the blob must reach a
        // little past it.
        Assert.True(blob.Radii.X > 1f, $"blob radii {blob.Radii}");
    }

    [Fact]
    public void RenderersOnAndUnderABody_DrawTheBodysInterpolatedPose_EachFrameAfresh()
    {
        PoseProbe body = null!;
        using var host = RenderScene.Host(_ =>
        {
            RenderScene.Camera();
            var root = RenderScene.Box("body", new Vector3(0f, 0f, 10f)).Transform;
            body = root.Object.Add<PoseProbe>();
            RenderScene.Box("part", Vector3.Zero, root).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            RenderScene.Box("other part", Vector3.Zero, root).Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        });
        // Two poses in a row show that offsets are neither accumulated nor kept from the frame
        // before: after (2, 0, 10), the second round expects the part at (-3, 1.5, 12), counted
        // from the new pose alone.
        foreach (var pose in new[] { new Vector3(2f, 0f, 10f), new Vector3(-3f, 0.5f, 12f) })
        {
            // Only the probe's pose changes; the root's Transform stays at (0, 0, 10), so anything
            // drawn from the Transform would miss the expected places.
            body.Pose = pose;
            host.Step();
            var drawn = RenderScene.System(host).List.Items.ToArray().Select(i => i.World.Translation).ToArray();
            Assert.Equal(3, drawn.Length);
            foreach (var expected in new[] { pose, pose + new Vector3(0f, 1f, 0f), pose + new Vector3(1f, 0f, 0f) })
            {
                Assert.True(drawn.Any(d => Vector3.Distance(d, expected) < 1e-4f), $"nothing drawn at {expected}: {string.Join(", ", drawn)}");
            }
        }
    }

    [Fact]
    public void SteadyFrames_BuildTheListWithoutAllocating()
    {
        using var host = RenderScene.Host(_ =>
        {
            RenderScene.Camera();
            // Mixes roots, children and static boxes, 50 of each, so that the measured passes go
            // through both the moving and the merged path.
            for (int i = 0; i < 50; i++)
            {
                var root = RenderScene.Box("box" + i, new Vector3(i % 10 - 5f, 0f, 10f + i));
                RenderScene.Box("child" + i, Vector3.One, root.Transform);
                RenderScene.Box("static" + i, new Vector3(i, 0f, 30f), isStatic: true);
            }
            var fire = new SceneObject("fire").Add<ParticleSystem>();
            fire.RateOverTime = 100f;
        });
        var system = RenderScene.System(host);
        // Warm-up frames, run before measuring so that buffers can reach their size and the
        // emitter has particles to list.
        host.Step(30);
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // The two passes are called directly, so only building the list is measured and
                // not the rest of a frame.
                system.RunAfterUpdate();
                system.RunVisibility();
            }
        }));
        // Without live particles, the zero above would say nothing about the particle path.
        Assert.True(system.List.Particles.Length > 0);
    }

    /// <summary>
    /// Stands in for a body with an interpolated pose: it reports whatever the test stored in Pose,
    /// with no rotation, so children's local offsets add to it unturned.
    /// </summary>
    private sealed class PoseProbe : Component, IRenderPose
    {
        public Vector3 Pose;

        public bool TryGetRenderPose(out Vector3 position, out Quaternion rotation)
        {
            position = Pose;
            rotation = Quaternion.Identity;
            return true;
        }
    }
}
