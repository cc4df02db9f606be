using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>The chest's look: a gold-banded box with a lid, and a soft beam of light above it that shows from afar.</summary>
public static class ChestModel
{
    /// <summary>Height of the beam over the chest, metres.</summary>
    public const float BeamHeight = 14f;

    /// <summary>The beam's colour: unlit and translucent, so it shines through fog.</summary>
    public static readonly Color BeamColour = new(1f, 0.84f, 0.35f, 0.28f);

    private static readonly Lazy<Mesh> body = new(BuildBody);
    private static readonly Lazy<Mesh> beam = new(() => MeshFactory.Cylinder(0.45f, BeamHeight, 10, "chest beam"));

    /// <summary>The chest, standing on y = 0, about 1.1 by 0.8 by 0.9 m.</summary>
    public static Mesh Body => body.Value;

    /// <summary>The beam, centred on its middle (lift it by half its height).</summary>
    public static Mesh Beam => beam.Value;

    private static Mesh BuildBody()
    {
        var unit = MeshFactory.Box(1f, 1f, 1f);
        var wood = new Color(0.55f, 0.32f, 0.12f);
        var gold = new Color(1f, 0.8f, 0.22f);
        MeshPart Box(Vector3 size, Vector3 centre, Color c) => new(unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), c);
        return MeshFactory.Merge(new[]
        {
            Box(new Vector3(1.1f, 0.55f, 0.8f), new Vector3(0f, 0.275f, 0f), wood),
            Box(new Vector3(1.14f, 0.3f, 0.84f), new Vector3(0f, 0.7f, 0f), wood * new Color(1.1f, 1.1f, 1.1f)),
            Box(new Vector3(0.12f, 0.9f, 0.86f), new Vector3(-0.38f, 0.45f, 0f), gold),
            Box(new Vector3(0.12f, 0.9f, 0.86f), new Vector3(0.38f, 0.45f, 0f), gold),
            Box(new Vector3(0.2f, 0.22f, 0.06f), new Vector3(0f, 0.55f, -0.43f), gold),
        }, "chest");
    }
}
