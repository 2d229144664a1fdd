/*
 * Builds the dark room and its contents from code and returns the parts the interface may control.
 * Build sets the global render settings, then creates the camera, the static room blocks, the spot
 * light, the orb, the lamps and the sparks. Motion comes from components attached along the way:
 * DemoSpotSweep aims the light, DemoOrb moves the orb and DemoSparkFountain fires the bursts. The
 * layout is plain coordinates with y up and the floor at 0, so a moved wall or light has to be
 * checked against its neighbours by hand.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Showcase;

/// <summary>The 3D half of the demo: room, walls, lights, the glowing orb and the sparks.</summary>
internal static class DemoWorld
{
    /// <summary>What the interface half wires its controls to.</summary>
    internal sealed record Parts(Camera Camera, Light Spot, DemoSpotSweep Sweep, DemoOrb Orb);

    private static readonly Color WallColor = new(0.55f, 0.52f, 0.5f);
    private static readonly Color FloorColor = new(0.42f, 0.4f, 0.38f);

    public static Parts Build()
    {
        // These settings are static, not part of a scene object, so building the demo overwrites
        // whatever was in force. Ambient light is kept at 0.04 so the spot, orb and lamps do the
        // lighting.
        RenderSettings.AmbientColor = new Color(0.55f, 0.6f, 1f);
        RenderSettings.AmbientIntensity = 0.04f;
        RenderSettings.ReflectionIntensity = 0.1f;
        RenderSettings.FogToBlack = true;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 11f, -8.5f);
        // Aims from the position set just above, so the position has to come first.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.6f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 48f;
        camera.ClearColor = Color.Black;

        var room = new SceneObject("Room");
        AddBlock(room, "Floor", Primitives.Plane(18f, 6), Vector3.Zero, FloorColor);
        BuildWalls(room);

        var spotObject = new SceneObject("Spot Light");
        spotObject.Transform.Position = new Vector3(-0.6f, 3.4f, -3.9f);
        var spot = spotObject.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.86f, 0.62f);
        // The interface reads this as the slider's starting value, and the slider runs from 0 to
        // 6.
        spot.Intensity = 3.5f;
        spot.Range = 18f;
        spot.SpotAngle = 75f;
        spot.SpotSoftness = 0.3f;
        spot.Shadows = LightShadows.Soft;
        // Turns the light on each update, which is why no rotation is set here.
        var sweep = spotObject.AddComponent<DemoSpotSweep>();

        var orb = BuildOrb();
        BuildLamps();
        BuildSparks();
        return new Parts(camera, spot, sweep, orb);
    }

    /// <summary>An outer ring of wall blocks with gaps, and a few inner walls and pillars to cast shadows.</summary>
    private static void BuildWalls(SceneObject room)
    {
        // Wall height; centres at h / 2 make the blocks stand on the floor. Gaps come from the
        // sizes: the two blocks at z = 5 cover x -8.5 to -0.5 and 2 to 8, leaving an opening of
        // 2.5 units.
        const float h = 1.6f;
        (Vector3 Center, Vector3 Size)[] walls =
        [
            (new(-4.5f, h / 2, 5f), new(8f, h, 0.6f)),
            (new(5f, h / 2, 5f), new(6f, h, 0.6f)),
            (new(-7.7f, h / 2, 0.5f), new(0.6f, h, 9.6f)),
            (new(7.7f, h / 2, 0f), new(0.6f, h, 10.6f)),
            (new(-3f, h / 2, 1.5f), new(0.6f, h, 4f)),
            (new(-1.5f, h / 2, -0.2f), new(3.6f, h, 0.6f)),
            (new(3.4f, h / 2, 2.2f), new(3.2f, h, 0.6f)),
            (new(3f, h / 2, -2.6f), new(0.6f, h, 2.8f)),
        ];
        for (var i = 0; i < walls.Length; i++)
            AddBlock(room, $"Wall {i}", Primitives.Box(walls[i].Size), walls[i].Center, WallColor);

        // Points on the floor; the loop lifts them by 1.1, half the 2.2 height, so the pillars
        // stand on it and rise 0.6 above the walls.
        Vector3[] pillars = [new(0.8f, 0f, 2.4f), new(-5.2f, 0f, -2.4f), new(5.4f, 0f, -0.4f)];
        for (var i = 0; i < pillars.Length; i++)
            AddBlock(room, $"Pillar {i}", Primitives.Cylinder(0.35f, 2.2f), pillars[i] + new Vector3(0f, 1.1f, 0f), WallColor);
    }

    /// <summary>
    /// Gives each block its own material, named after the block, so recolouring one leaves the
    /// others alone.
    /// </summary>
    private static void AddBlock(SceneObject parent, string name, Mesh mesh, Vector3 position, Color color)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(color, name);
        // Suits only objects that stay put, such as the floor, walls and pillars; the orb is built
        // separately because it moves.
        r.IsStatic = true;
    }

    /// <summary>The glowing orb: an emissive torus around a bright core, with its own cyan light.</summary>
    private static DemoOrb BuildOrb()
    {
        var orbObject = new SceneObject("Glow Orb");
        // DemoOrb takes this height as its base when it starts and bobs 0.15 around it, between
        // 0.75 and 1.05.
        orbObject.Transform.Position = new Vector3(-1.2f, 0.9f, -2.6f);

        // A child of its own, so DemoOrb can spin it without turning the core or the light.
        var ring = new SceneObject("Glow Ring", orbObject.Transform);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = Primitives.Torus(0.45f, 0.1f);
        ringRenderer.SharedMaterial = new Material(new Color(0.1f, 0.3f, 0.35f), "Glow Ring") { EmissionColor = new Color(0.2f, 1.6f, 1.9f) };
        ringRenderer.CastShadows = false;

        var core = new SceneObject("Glow Core", orbObject.Transform);
        core.Transform.LocalScale = new Vector3(0.35f);
        var coreRenderer = core.AddComponent<MeshRenderer>();
        coreRenderer.Mesh = Primitives.Sphere();
        coreRenderer.SharedMaterial = new Material(Color.White, "Glow Core") { EmissionColor = new Color(1.4f, 2.2f, 2.4f) };
        // The orb's light sits at the centre of this sphere, which would enclose it if it cast
        // shadows.
        coreRenderer.CastShadows = false;

        var light = orbObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.3f, 0.9f, 1f);
        light.Intensity = 2.2f;
        light.Range = 4.5f;

        var orb = orbObject.AddComponent<DemoOrb>();
        orb.Ring = ring.Transform;
        return orb;
    }

    /// <summary>Small coloured lamps along the walls: the low presets light only a few of them.</summary>
    private static void BuildLamps()
    {
        (Vector3 Position, Color Color)[] lamps =
        [
            (new(-6.8f, 0.5f, 4.2f), new(1f, 0.25f, 0.2f)),
            (new(-6.8f, 0.5f, -3.2f), new(1f, 0.7f, 0.15f)),
            (new(-2.2f, 0.5f, 3.9f), new(0.4f, 1f, 0.3f)),
            (new(1.4f, 0.5f, 4.2f), new(0.9f, 0.3f, 1f)),
            (new(6.8f, 0.5f, 4.2f), new(0.3f, 0.5f, 1f)),
            (new(6.8f, 0.5f, -4f), new(1f, 0.3f, 0.6f)),
            (new(4.1f, 0.5f, 1.4f), new(1f, 0.9f, 0.3f)),
            (new(2.2f, 0.5f, -3.6f), new(0.3f, 1f, 0.8f)),
            (new(-4.6f, 0.5f, 0.6f), new(1f, 0.5f, 0.25f)),
            (new(-0.4f, 0.5f, 0.6f), new(0.6f, 0.4f, 1f)),
        ];
        // The lamps have no parent object, so each becomes a separate object beside the room.
        for (var i = 0; i < lamps.Length; i++)
        {
            var (position, color) = lamps[i];
            var lamp = new SceneObject($"Lamp {i}");
            lamp.Transform.Position = position;
            lamp.Transform.LocalScale = new Vector3(0.22f);
            var r = lamp.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Sphere();
            // Dim surface, strong glow: the first lamp's red of 1 becomes 0.3 in the base colour
            // and 1.8 in the emission.
            r.SharedMaterial = new Material(color * 0.3f, $"Lamp {i}") { EmissionColor = color * 1.8f };
            // The lamp's own light is at the centre of the sphere, as with the orb's core.
            r.CastShadows = false;
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = color;
            light.Intensity = 1.4f;
            light.Range = 3.2f;
        }
    }

    /// <summary>
    /// The burst is added and set up before the fountain, which looks for it on the same object
    /// when it starts. A lifetime of 1.1 against the fountain's interval of 0.7 lets one burst
    /// overlap the next.
    /// </summary>
    private static void BuildSparks()
    {
        var sparks = new SceneObject("Spark Fountain");
        sparks.Transform.Position = new Vector3(5.6f, 0.3f, -2.6f);
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.Color = new Color(1f, 0.75f, 0.3f);
        burst.Lifetime = 1.1f;
        burst.Speed = 3.6f;
        burst.Size = 0.12f;
        sparks.AddComponent<DemoSparkFountain>();
    }
}
