/*
 * Checks the zombie templates from their components to their deaths. Most tests turn a kind's name
 * into a design, create a copy on flat ground, step the host a little and inspect the parts by
 * name. The meat test instead takes zombies and meat sets from the shared pool of a horde scene
 * and matches them through the zombie's id. The ragdoll test performs a death by hand, switching
 * components in sequence, and watches where the body lands.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Poses;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content.Templates;

public class ZombieTemplateTests
{
    public static TheoryData<string> Kinds => new() { "walker 0", "walker 1", "walker 2", "crawler", "skeleton" };

    /// <summary>
    /// Turns a test row's label into a design. A walker's number is its last character: "walker 2"
    /// ends in '2', and '2' - '0' is 2. This reads a single digit, and a label that is neither
    /// crawler nor skeleton is taken as a walker.
    /// </summary>
    private static ZombieDesign Design(string kind) => kind switch
    {
        "crawler" => ZombieDesigns.Crawler,
        "skeleton" => ZombieDesigns.Skeleton,
        _ => ZombieDesigns.Walker(kind[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AZombieCopy_HasWhatTheHordeNeeds_WithItsRagdollAnimatedAndInert(string kind)
    {
        using var host = TemplateScene.Start();
        var design = Design(kind);
        var zombie = ZombieTemplates.Create(design).Create(new Vector3(3f, 0f, 4f), Quaternion.Identity);
        host.Step(3);

        Assert.Equal(Tags.Human, zombie.Tag);
        Assert.Equal(Layers.Zombie, zombie.Layer);
        var capsule = Assert.IsType<CapsuleCollider>(zombie.Get<Collider>());
        Assert.False(capsule.IsTrigger);
        var body = zombie.Get<Rigidbody>()!;
        Assert.True(body.FreezeRotation);
        Assert.False(body.IsKinematic);
        Assert.False(zombie.Get<NavAgent>()!.UpdateRotation);
        var damage = zombie.Get<Damage>()!;
        Assert.Equal(design.HitPoints, damage.FullHitPoints);
        // Current and full hit points are both compared with the design, so a copy must start
        // undamaged.
        Assert.Equal(design.HitPoints, damage.HitPoints);
        Assert.NotNull(zombie.Get<AudioSource>());
        Assert.Equal(design.Skeleton, zombie.Get<AICharacterControl>()!.skeleton);
        var cleanUp = zombie.Get<DestroyGameObject>()!;
        Assert.Same(zombie, cleanUp.myRoot);
        Assert.True(cleanUp.human);
        Assert.Same(zombie.Part("Spine").Object.Get<MeshRenderer>(), cleanUp.myBody);

        // Every part the pose drivers look for is there, and the driver is the kind's.
        var driver = Assert.IsAssignableFrom<BodyPoseDriver>(zombie.Get<Animator>()!.Driver);
        // Compares the exact type with a driver freshly made by the design, so a different driver
        // derived from the same base class does not pass.
        Assert.IsType(design.CreateDriver().GetType(), driver);
        for (int i = 0; i < BodyPart.Count; i++) Assert.True(driver.Part(i).IsBound, $"{BodyPart.Names[i]} not found");

        // Ten ragdoll bodies under the hips, kinematic, with every collider off while the zombie lives.
        var parts = zombie.Part("Hips").Object.GetAll<Rigidbody>(inChildren: true);
        Assert.Equal(RagdollRig.PartCount, parts.Length);
        foreach (var part in parts) Assert.True(part.IsKinematic, $"{part.Object.Name} is dynamic");
        var colliders = zombie.Part("Hips").Object.GetAll<Collider>(inChildren: true, includeInactive: true);
        // A lower bound, since a part may carry more than one collider; it also keeps the loop
        // below from passing on an empty list.
        Assert.True(colliders.Length >= RagdollRig.PartCount);
        foreach (var collider in colliders) Assert.False(collider.Enabled, $"{collider.Object.Name}'s collider is on");
    }

    [Fact]
    public void EveryZombie_BlowsIntoItsOwnMeatSet_InItsOwnColours()
    {
        var scene = new HordeTemplateScene();
        using var host = scene.Start();
        host.Step();
        var t = scene.Templates;
        var zombies = new List<Template>(t.Walkers) { t.Crawler, t.Skeleton };
        var ids = new HashSet<int>();
        foreach (var template in zombies)
        {
            var zombie = ObjectPool.Shared.Take(template, Vector3.Zero, Quaternion.Identity);
            int id = zombie.Get<AICharacterControl>()!.id;
            // Add returns false for an id already in the set, which is how two zombies sharing a
            // meat set are caught.
            Assert.True(ids.Add(id), $"{template.Name} shares meat set {id}");
            // The zombie's id is an index into zombieMeats, so the order of that array and the ids
            // on the templates must change together.
            var meat = ObjectPool.Shared.Take(scene.Horde.zombieMeats[id], Vector3.Zero, Quaternion.Identity);
            // The head chunk is painted in the head's own first colour: the skin (or bone) of that zombie.
            var head = zombie.Part("Head").Object.Get<MeshRenderer>()!.Mesh!;
            var chunk = meat.Part("Head").Object.Get<MeshRenderer>()!.Mesh!;
            Assert.Equal(head.Colors[0], chunk.Colors[0]);
        }
        // The ids are distinct and each was a valid index, so equal counts mean that no meat set
        // is left without a zombie.
        Assert.Equal(scene.Horde.zombieMeats.Length, ids.Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AZombie_StaysUnderItsTriangleBudget(string kind)
    {
        using var host = TemplateScene.Start();
        var zombie = ZombieTemplates.Create(Design(kind)).Create();
        int triangles = ModelParts.TriangleCount(zombie);
        // The upper bound is the budget; the lower one catches a model that was built with parts
        // missing.
        Assert.InRange(triangles, 150, 1500);
    }

    [Fact]
    public void TheCrawler_IsTippedOntoAllFours_HandsAndKneesNearTheGround()
    {
        using var host = TemplateScene.Start();
        var crawler = ZombieTemplates.Crawler().Create();
        host.Step(30);
        var driver = (CrawlerPoseDriver)crawler.Get<Animator>()!.Driver!;
        // The pitch is in degrees from upright, so 50 to 80 is tipped well forward but not quite
        // flat.
        Assert.InRange(driver.BodyPitch, 50f, 80f);

        // The hand has no part of its own here: its point is taken 0.08 beyond the forearm's
        // length down the forearm's local Y axis, then turned into world space. The knee is simply
        // the origin of the shin.
        float hand = crawler.Part("ForearmL").TransformPoint(new Vector3(0f, -CrawlerModel.Layout.ForearmLength - 0.08f, 0f)).Y;
        float knee = crawler.Part("ShinL").Position.Y;
        float head = crawler.Part("Head").Position.Y;
        Assert.InRange(hand, -0.15f, 0.2f);
        Assert.InRange(knee, -0.1f, 0.2f);
        Assert.InRange(head, 0.4f, 1.1f);
    }

    [Theory]
    [InlineData("walker 0")]
    [InlineData("skeleton")]
    public void AKilledZombiesRagdoll_FallsToTheGround_InOnePiece(string kind)
    {
        using var host = TemplateScene.Start();
        var zombie = ZombieTemplates.Create(Design(kind)).Create();
        host.Step(5);
        // What a ragdoll death does: the living body stops, the parts take over.
        zombie.Get<Rigidbody>()!.IsKinematic = true;
        zombie.Get<Collider>()!.IsTrigger = true;
        zombie.Get<Animator>()!.Enabled = false;
        zombie.Get<NavAgent>()!.Enabled = false;
        var hips = zombie.Part("Hips");
        // The living body, its collider, the animator and the agent are all stopped first, so
        // nothing else steers the zombie when its parts go over to physics. Passing true is what
        // lets the parts fall, whatever the method's name suggests.
        zombie.Get<IRagdollSwitch>()!.DisableRagdoll(true);
        // Must follow the switch, because an impulse does not move a kinematic body.
        hips.Object.Get<Rigidbody>()!.AddForce(new Vector3(0f, 0f, 150f), ForceMode.Impulse);
        host.Step(240);

        Assert.True(hips.Position.Y < 0.5f, $"hips still at {hips.Position.Y}");
        var head = zombie.Part("Head").Position;
        Assert.True(head.Y > -0.05f && head.Y < 0.6f, $"head at {head}");
        // Head and hips could both lie on the ground and still be far apart; this distance shows
        // that the joints held.
        Assert.True(Vector3.Distance(head, hips.Position) < 1.2f, "the body came apart");
    }
}
