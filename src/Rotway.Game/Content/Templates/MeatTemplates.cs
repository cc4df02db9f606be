using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Models;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The meat-chunk sets the horde pools, one per zombie look (index = the zombie's id): a dozen pieces in the
/// body's shape, each a light rigid body with a box collider, that fly apart when pushed and tumble to the
/// ground. The pieces of one set never collide with each other, only with the world; they ride the "Ragdoll"
/// layer, which the car's wheels do not stand on. A set goes back to the pool after <see cref="Lifetime"/>.
/// </summary>
public static class MeatTemplates
{
    /// <summary>Scaled seconds a set stays out: the chunks lie a while after they land.</summary>
    public const float Lifetime = 8f;

    /// <summary>One set per zombie look, by id.</summary>
    public static Template[] All()
    {
        var sets = new Template[MeatChunkModels.SetCount];
        for (int i = 0; i < sets.Length; i++) sets[i] = Create(i);
        return sets;
    }

    /// <summary>The set of zombie id <paramref name="id"/>.</summary>
    public static Template Create(int id) => new("Meat " + id.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Build(id));

    /// <summary>Tells <paramref name="pool"/> that every set in <paramref name="sets"/> comes back after <see cref="Lifetime"/>.</summary>
    public static void SetLifetimes(ObjectPool pool, IReadOnlyList<Template> sets)
    {
        for (int i = 0; i < sets.Count; i++) pool.SetLifetime(sets[i], Lifetime);
    }

    private static SceneObject Build(int id)
    {
        var root = new SceneObject("Meat " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.Add<MeatPosition>();
        int group = EngineContext.Current.GetSystem<PhysicsWorld>().NewCollisionGroup();
        var chunks = MeatChunkModels.Chunks(id);
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var piece = new SceneObject(chunk.Name, root.Transform) { Layer = Layers.Ragdoll };
            piece.Transform.LocalPosition = chunk.Position;
            ModelParts.Draw(piece.Transform, chunk.Mesh, PartLook.Outlined);
            var body = piece.Add<Rigidbody>();
            body.Mass = chunk.Mass;
            body.Drag = 0.2f;
            body.AngularDrag = 0.6f;
            body.CollisionGroup = group;
            piece.Add<BoxCollider>().Size = chunk.Size;
        }
        return root;
    }
}
