/*
 * Sets the render settings and creates the camera, lamp and lights. The lantern, its ring and a
 * point light are children of one lamp object, so the TitleLampTurn on that parent moves them
 * together. The camera and the spot light stand outside it and stay still while the lamp turns.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content;

/// <summary>
/// The 3D part of the title screen: near darkness, a camera, and one paper-lantern lamp lit by a
/// warm spot from above and its own glowing ring.
/// </summary>
public static class TitleStageBuilder
{
    private static readonly Color LanternColor = new(0.85f, 0.3f, 0.22f);
    private static readonly Color RingGlow = new(1f, 0.7f, 0.3f);

    public static void Build()
    {
        // These settings are shared rather than owned by this stage; MenuDioramaBuilder writes the
        // same three, so whichever runs last decides them.
        RenderSettings.AmbientColor = new Color(0.5f, 0.55f, 1f);
        RenderSettings.AmbientIntensity = 0.05f;
        RenderSettings.FogToBlack = true;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0.5f, -7.5f);
        // LookAt works from the current position, so the position has to be set first; the same
        // holds for the spot light below.
        cameraObject.Transform.LookAt(new Vector3(0f, -0.1f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = Color.Black;

        var lamp = new SceneObject("Title Lamp");
        lamp.AddComponent<TitleLampTurn>();
        var body = new SceneObject("Lantern", lamp.Transform);
        // Stretches the sphere into a lantern: a radius of 0.6 becomes 0.66 sideways and 0.78
        // upwards, which stays inside the ring's 0.85.
        body.Transform.LocalScale = new Vector3(1.1f, 1.3f, 1.1f);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = Primitives.Sphere(0.6f);
        bodyRenderer.SharedMaterial = new Material(LanternColor, "Lantern") { EmissionColor = LanternColor * 0.15f };

        var ring = new SceneObject("Ring", lamp.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = Primitives.Torus(0.85f, 0.06f);
        ringRenderer.SharedMaterial = new Material(RingGlow, "Ring") { EmissionColor = RingGlow * 0.8f };

        var spotObject = new SceneObject("Spot Light");
        // Above, to the left and on the camera's side, so the lit face is the one in view. The
        // lamp is about 4.85 units away, well within the range of 12.
        spotObject.Transform.Position = new Vector3(-1.5f, 3.5f, -3f);
        spotObject.Transform.LookAt(Vector3.Zero);
        var spot = spotObject.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.88f, 0.66f);
        spot.Intensity = 3f;
        spot.Range = 12f;
        spot.SpotAngle = 40f;

        var glowObject = new SceneObject("Lamp Glow", lamp.Transform);
        var glow = glowObject.AddComponent<Light>();
        glow.Type = LightType.Point;
        // Shares the ring's colour, so the light around the lamp matches the ring that seems to
        // give it.
        glow.Color = RingGlow;
        glow.Intensity = 0.8f;
        glow.Range = 4f;
    }
}
