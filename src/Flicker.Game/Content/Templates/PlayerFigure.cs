using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// The player's look: a small explorer in a warm jacket with a cap, the right arm held out with
/// the flashlight whose lens glows where the beam leaves. Built under the sight object, so the
/// whole figure turns with the look; drawn from above, the cap, the shoulders and the lit arm read.
/// </summary>
internal static class PlayerFigure
{
    private static readonly Material Jacket = new(new Color(0.62f, 0.36f, 0.18f), "Explorer Jacket");
    private static readonly Material Trousers = new(new Color(0.2f, 0.22f, 0.28f), "Explorer Trousers");
    private static readonly Material Skin = new(new Color(0.86f, 0.68f, 0.52f), "Explorer Skin");
    private static readonly Material Cap = new(new Color(0.22f, 0.42f, 0.36f), "Explorer Cap");
    private static readonly Material Metal = new(new Color(0.32f, 0.33f, 0.36f), "Flashlight Metal") { Smoothness = 0.7f };
    private static readonly Material Lens = new(new Color(1f, 0.92f, 0.7f), "Flashlight Lens") { EmissionColor = new Color(1f, 0.85f, 0.55f) };

    /// <summary>Builds the figure under <paramref name="sight"/>, which stands <paramref name="sightHeight"/> above the feet.</summary>
    public static SceneObject Build(SceneObject sight, float sightHeight, Vector3 lensPosition)
    {
        var cube = Primitives.Cube();
        var sphere = Primitives.Sphere();
        var cylinder = Primitives.Cylinder();
        var figure = new SceneObject("Figure", sight.Transform) { Layer = sight.Layer };
        figure.Transform.LocalPosition = new Vector3(0f, -sightHeight, 0f);

        TemplateParts.Part(figure, "Left Leg", cube, Trousers, new Vector3(-0.15f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.24f));
        TemplateParts.Part(figure, "Right Leg", cube, Trousers, new Vector3(0.15f, 0.4f, 0f), new Vector3(0.2f, 0.8f, 0.24f));
        TemplateParts.Part(figure, "Torso", cube, Jacket, new Vector3(0f, 1.12f, 0f), new Vector3(0.62f, 0.66f, 0.36f));
        TemplateParts.Part(figure, "Head", sphere, Skin, new Vector3(0f, 1.66f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        TemplateParts.Part(figure, "Cap", cylinder, Cap, new Vector3(0f, 1.84f, 0f), new Vector3(0.44f, 0.1f, 0.44f));
        TemplateParts.Part(figure, "Cap Peak", cube, Cap, new Vector3(0f, 1.8f, 0.24f), new Vector3(0.3f, 0.04f, 0.18f));
        TemplateParts.Part(figure, "Left Arm", cube, Jacket, new Vector3(-0.4f, 1.05f, 0f), new Vector3(0.16f, 0.6f, 0.18f));

        // The right arm reaches forward to the flashlight; the lens sits where the beam leaves.
        var lensAt = lensPosition + new Vector3(0f, sightHeight, 0f);
        var shoulder = new Vector3(0.33f, 1.34f, 0.02f);
        var toLens = lensAt - shoulder;
        var arm = TemplateParts.Part(figure, "Right Arm", cube, Jacket, shoulder + toLens * 0.4f, new Vector3(0.16f, 0.16f, toLens.Length() * 0.8f));
        arm.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(toLens), Vector3.UnitY);
        var torch = TemplateParts.Part(figure, "Flashlight", cylinder, Metal, lensAt - new Vector3(0f, 0f, 0.16f), new Vector3(0.12f, 0.3f, 0.12f));
        torch.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var lens = TemplateParts.Part(figure, "Lens", cylinder, Lens, lensAt, new Vector3(0.17f, 0.04f, 0.17f), castShadows: false);
        lens.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return figure;
    }
}
