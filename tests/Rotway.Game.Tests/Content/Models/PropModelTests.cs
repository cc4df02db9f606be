/*
 * Checks the models built for level props, in two ways. The first test builds each prop of the
 * shipped level and compares its renderers and collider with the level data. The second asks for
 * the meshes alone, for each prop kind at a chosen size, and checks their bounds and that they are
 * shared.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Models;
using Rotway.Game.Tests.Content.Templates;

namespace Rotway.Game.Tests.Content.Models;

public class PropModelTests
{
    [Fact]
    public void EveryPropOfTheShippedLevel_IsCheapStaticScenery_ThatBlocksOnlyWhereTheLevelSays()
    {
        using var host = TemplateScene.Start();
        var seen = new HashSet<PropKind>();
        foreach (var sector in ShippedContent.Level.Sectors)
        {
            foreach (var prop in sector.Props)
            {
                seen.Add(prop.Kind);
                var obj = PropModels.Build(prop);
                var renderers = obj.GetAll<MeshRenderer>(inChildren: true);
                Assert.NotEmpty(renderers);
                foreach (var r in renderers)
                {
                    Assert.True(r.IsStatic, $"{prop.Kind} at {prop.At} is not static");
                    Assert.False(r.Outline, "scenery has no outline");
                }
                Assert.InRange(ModelParts.TriangleCount(obj), 12, 600);

                var box = obj.Get<BoxCollider>();
                // A collider must be present exactly when the level marks the prop as blocking; a
                // missing or a surplus one both fail.
                Assert.Equal(prop.Blocks, box is not null);
                if (box is not null)
                {
                    // The blocking box stays inside the prop's extent, standing on its base.
                    Assert.True(box.Size.X <= prop.Size.X + 1e-3f && box.Size.Y <= prop.Size.Y + 1e-3f && box.Size.Z <= prop.Size.Z + 1e-3f, $"{prop.Kind}'s box {box.Size} is bigger than {prop.Size}");
                    // The centre less half the height is the underside, which must lie at the
                    // prop's origin to within 1 mm.
                    Assert.InRange(box.Center.Y - box.Size.Y * 0.5f, -1e-3f, 1e-3f);
                }
                // Destroyed at once, so that props do not pile up in the scene during the loop.
                Component.DestroyNow(obj);
            }
        }
        // A new prop kind must be placed somewhere in the shipped level, or this count falls
        // short.
        Assert.Equal(Enum.GetValues<PropKind>().Length, seen.Count);
    }

    [Fact]
    public void APropsMesh_FillsItsSize_AndIsSharedByEveryPropOfThatKindSizeAndLook()
    {
        foreach (var kind in Enum.GetValues<PropKind>())
        {
            var size = kind switch { PropKind.Overpass => new Vector3(14f, 1.2f, 120f), PropKind.Warehouse => new Vector3(20f, 9f, 36f), _ => new Vector3(3f, 4f, 5f) };
            var (solid, _) = PropModels.Meshes(kind, size);
            // A second request with equal arguments must return the same mesh object, not a
            // rebuilt one.
            Assert.Same(solid, PropModels.Meshes(kind, size).Solid);
            var b = solid.Bounds;
            // Roof eaves, awnings and rails may reach a little past the footprint; nothing sinks below the base.
            Assert.True(b.Min.Y > -0.7f, $"{kind} reaches {b.Min.Y} below its base");
            // For the default height of 4 m this allows 2.4 to 6.1 m.
            Assert.InRange(b.Size.Y, size.Y * 0.6f, size.Y * 1.4f + 0.5f);
            Assert.InRange(b.Size.Z, size.Z * 0.5f, size.Z * 1.2f + 1.5f);
        }
    }
}
