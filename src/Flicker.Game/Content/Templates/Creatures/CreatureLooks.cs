/*
 * Builds a creature's visible body out of simple meshes, as child objects of a given look object.
 * Build picks a shape method by the kind's name; that method makes each piece through Part and
 * returns the renderers that wear the caller's glow material. The caller hands that list to the
 * flash animation, so dark pieces are left out of it and keep their colour. Meshes and dark
 * materials are made once per instance and shared by all bodies it builds.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.Templates.Creatures;

/// <summary>
/// The procedural bodies of the four creature kinds, shaped to read from the camera high above:
/// a hovering neon tube with dark end caps, a flat glowing ring round a small core, a paper
/// lantern with dark ribs and caps, and a tall triangular prism crystal.
/// </summary>
internal sealed class CreatureLooks
{
    private readonly Mesh capsule = Primitives.Capsule();
    private readonly Mesh cylinder = Primitives.Cylinder();
    private readonly Mesh torus = Primitives.Torus(0.5f, 0.12f);
    private readonly Mesh thinTorus = Primitives.Torus(0.5f, 0.04f, 32, 8);
    private readonly Mesh sphere = Primitives.Sphere();
    /// <summary>
    /// Three sides make this cylinder a triangular prism, and the cone after it a three-sided
    /// pyramid that fits on its ends.
    /// </summary>
    private readonly Mesh prism = Primitives.Cylinder(0.5f, 1f, 3);
    private readonly Mesh cone = Primitives.Cone(0.5f, 1f, 3);
    /// <summary>
    /// Shared by reference: changing this material in play would recolour the dark parts of all
    /// bodies built here.
    /// </summary>
    private readonly Material dark = new(new Color(0.08f, 0.07f, 0.08f)) { Smoothness = 0.6f };
    private readonly Material paperRib = new(new Color(0.18f, 0.06f, 0.04f));

    /// <summary>Builds the body of <paramref name="kind"/> under <paramref name="look"/>; returns its glowing renderers.</summary>
    public List<MeshRenderer> Build(CreatureKind kind, SceneObject look, Material glow) => kind.Name switch
    {
        "NeonLamp" => NeonTube(look, glow),
        "CircleLamp" => Ring(look, glow),
        "JapanLamp" => Lantern(look, glow),
        "LightPrisma" => Prism(look, glow),
        _ => throw new ArgumentException($"No look for the creature kind \"{kind.Name}\".", nameof(kind)),
    };

    private List<MeshRenderer> NeonTube(SceneObject look, Material glow)
    {
        // Lying across the creature's way, so its length shows from above.
        var tube = Part(look, "Tube", capsule, glow, Vector3.Zero, new Vector3(0.36f, 1.25f, 0.36f), new Vector3(0f, 0f, 90f));
        // The turn of 90 degrees about Z lays the mesh's Y axis along X, so the Y scale is the
        // piece's length and the caps sit at plus and minus X.
        Part(look, "Cap L", cylinder, dark, new Vector3(-1.15f, 0f, 0f), new Vector3(0.46f, 0.3f, 0.46f), new Vector3(0f, 0f, 90f));
        Part(look, "Cap R", cylinder, dark, new Vector3(1.15f, 0f, 0f), new Vector3(0.46f, 0.3f, 0.46f), new Vector3(0f, 0f, 90f));
        // Despite its name this thin line runs 0.32 above the tube's axis, not inside it.
        var inner = Part(look, "Tube Core", capsule, glow, new Vector3(0f, 0.32f, 0f), new Vector3(0.14f, 0.9f, 0.14f), new Vector3(0f, 0f, 90f));
        return [tube, inner];
    }

    private List<MeshRenderer> Ring(SceneObject look, Material glow)
    {
        var ring = Part(look, "Ring", torus, glow, Vector3.Zero, new Vector3(1.9f, 1.9f, 1.9f), Vector3.Zero);
        var core = Part(look, "Core", sphere, glow, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f), Vector3.Zero);
        // Raised by 0.12 so that the dark rim shows on top of the ring's inner edge.
        Part(look, "Rim", thinTorus, dark, new Vector3(0f, 0.12f, 0f), new Vector3(1.55f, 1.2f, 1.55f), Vector3.Zero);
        return [ring, core];
    }

    private List<MeshRenderer> Lantern(SceneObject look, Material glow)
    {
        var paper = Part(look, "Paper", sphere, glow, Vector3.Zero, new Vector3(2.3f, 2.7f, 2.3f), Vector3.Zero);
        for (var i = -2; i <= 2; i++)
        {
            var y = i * 0.45f;
            // The rib follows the paper's ellipse, whose half height is 1.35 (2.7 / 2). At y = 0.9
            // the root is of 1 - 0.81 / 1.8225 = 0.556, so r is about 1.71 against 2.3 in the
            // middle. The floor of 0.05 keeps the root real if ribs are ever placed past 1.35.
            var r = 2.3f * MathF.Sqrt(MathF.Max(0.05f, 1f - y * y / (1.35f * 1.35f)));
            // The extra 2 percent lifts the rib clear of the paper's surface.
            Part(look, "Rib", thinTorus, paperRib, new Vector3(0f, y, 0f), new Vector3(r * 1.02f, 1.5f, r * 1.02f), Vector3.Zero);
        }
        Part(look, "Top", cylinder, dark, new Vector3(0f, 1.4f, 0f), new Vector3(1.1f, 0.3f, 1.1f), Vector3.Zero);
        Part(look, "Bottom", cylinder, dark, new Vector3(0f, -1.4f, 0f), new Vector3(1.1f, 0.3f, 1.1f), Vector3.Zero);
        Part(look, "Tassel", cylinder, paperRib, new Vector3(0f, -1.8f, 0f), new Vector3(0.12f, 0.6f, 0.12f), Vector3.Zero);
        return [paper];
    }

    private List<MeshRenderer> Prism(SceneObject look, Material glow)
    {
        var body = Part(look, "Prism", prism, glow, Vector3.Zero, new Vector3(2f, 2.2f, 2f), Vector3.Zero);
        // The prism ends 1.1 above the centre, and 1.55 less half of 0.9 is also 1.1, so the point
        // sits on it without a gap. A new prism height needs new offsets here and for the base.
        var top = Part(look, "Point", cone, glow, new Vector3(0f, 1.55f, 0f), new Vector3(2f, 0.9f, 2f), Vector3.Zero);
        Part(look, "Base", cone, dark, new Vector3(0f, -1.4f, 0f), new Vector3(2f, 0.6f, 2f), new Vector3(180f, 0f, 0f));
        var heart = Part(look, "Heart", sphere, glow, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), Vector3.Zero);
        return [body, top, heart];
    }

    private static MeshRenderer Part(SceneObject look, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale, Vector3 euler)
    {
        var part = new SceneObject(name, look.Transform) { Layer = look.Layer };
        part.Transform.LocalPosition = at;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        return renderer;
    }
}
