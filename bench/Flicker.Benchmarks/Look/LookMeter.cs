using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Physics;
using Flicker.Engine.Rendering;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay;
using GameProcess;

namespace Flicker.Benchmarks.Look;

/// <summary>
/// Measures how the game scene looks in the real window (run under a display, e.g. xvfb-run):
/// the mean brightness of the 3D view outside the player's glow and every lamp with the
/// flashlight off, the mean of the floor the beam lights, how many cells are seen across the
/// window, and how many pixels differ between quality 0 and 5 on the same frame. The interface is
/// hidden while measuring. `dotnet run -c Release --project bench/Flicker.Benchmarks -- look [LEVEL] [SEED]`
/// </summary>
internal static class LookMeter
{
    private const int Width = WindowedGame.Width, Height = WindowedGame.Height, Step = 4;

    /// <summary>A pixel darker than this (luma out of 255) counts as black.</summary>
    private const float BlackBelow = 8f;

    public static int Run(int level, int seed, string? pictures)
    {
        using var game = WindowedGame.Open(seed);
        if (game is null) return 3;
        QualitySettings.SetQualityLevel(2);
        var player = game.PlayLevel(level);
        // Aim the beam down the longest open line from the player, so it falls on floor.
        var stick = Joystick.Find(Joystick.FlashJoystickName)!;
        stick.SetValue(OpenestDirection(player.Transform.Position));
        game.Frames(90);
        foreach (var canvas in SceneObject.FindObjectsOfType<Canvas>()) canvas.Owner.SetActive(false);
        GameTime.TimeScale = 0f;

        var camera = Camera.Main!;
        var flashlight = player.GetComponent<FlashlightScript>()!;
        var glow = player.GetComponentsInChildren<Light>().First(l => l.Type == LightType.Point);
        string? Picture(string name) => pictures is null ? null : Path.Combine(pictures, $"look-{name}.png");

        flashlight.Disable();
        var dark = game.Capture(Picture("dark"));
        var darkMean = MeanWhere(dark, camera, p => OutsideEveryLight(p, glow.Position, glow.Range));

        flashlight.Enable();
        var lit = game.Capture(Picture("beam"));
        var spot = flashlight.LightComponent!;
        var beamMean = MeanWhere(lit, camera, p => UnderTheBeam(p, spot));

        var across = CellsAcross(camera, player.Transform.Position);

        // Facing the nearest wall: the beam must still show.
        GameTime.TimeScale = 1f;
        stick.SetValue(NearestWallDirection(player.Transform.Position));
        game.Frames(30);
        GameTime.TimeScale = 0f;
        game.Capture(Picture("wall"));
        stick.SetValue(OpenestDirection(player.Transform.Position));

        QualitySettings.SetQualityLevel(0);
        var q0 = game.Capture(Picture("quality0"));
        QualitySettings.SetQualityLevel(5);
        var q5 = game.Capture(Picture("quality5"));
        var differing = 0;
        for (var i = 0; i < q0.Length; i++)
            if (Math.Abs(Luma(q0[i]) - Luma(q5[i])) > 255 * 0.03) differing++;

        Console.WriteLine($"level {level}, seed {seed}, {Width} × {Height}");
        Console.WriteLine($"dark, flashlight off, outside the glow and lamps: mean {darkMean.Mean:F2} / 255 over {darkMean.Count} samples (aim ≤ 4)");
        Console.WriteLine($"dark, flashlight off: {100.0 * BlackShare(dark):F1} % of the view below {BlackBelow} / 255, {100.0 * darkMean.BlackShare:F1} % outside the glow and lamps (aim ≥ 60 %)");
        Console.WriteLine($"floor under the beam: mean {beamMean.Mean:F1} / 255 over {beamMean.Count} samples (aim ≥ 60)");
        Console.WriteLine($"cells seen across at the player: {across:F1} (aim 9–11)");
        Console.WriteLine($"pixels differing by more than 3 % between quality 0 and 5: {differing} of {q0.Length} ({100.0 * differing / q0.Length:F1} %)");
        return 0;
    }

    private static float Luma(Raylib_cs.Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Mean luma of the pixels whose visible world point passes the test (every fourth pixel each way).</summary>
    private static (double Mean, int Count, double BlackShare) MeanWhere(Raylib_cs.Color[] pixels, Camera camera, Func<Vector3, bool> test)
    {
        double sum = 0;
        int count = 0, black = 0;
        for (var y = 0; y < Height; y += Step)
            for (var x = 0; x < Width; x += Step)
            {
                if (SeenPoint(camera, x, y) is not { } point || !test(point)) continue;
                var luma = Luma(pixels[y * Width + x]);
                sum += luma;
                count++;
                if (luma < BlackBelow) black++;
            }
        return (count == 0 ? 0 : sum / count, count, count == 0 ? 0 : black / (double)count);
    }

    /// <summary>The share of every pixel of the picture that is black.</summary>
    private static double BlackShare(Raylib_cs.Color[] pixels)
    {
        var black = 0;
        foreach (var p in pixels)
            if (Luma(p) < BlackBelow) black++;
        return black / (double)pixels.Length;
    }

    private static Vector3? SeenPoint(Camera camera, int x, int y)
    {
        var ray = camera.ScreenPointToRay(new Vector2(x + 0.5f, y + 0.5f));
        return PhysicsQueries.Raycast(ray.Origin, ray.Direction, out var hit, 500f, LayerMask.Of(GameLayers.Walls, GameLayers.Floor)) ? hit.Point : null;
    }

    private static bool OutsideEveryLight(Vector3 p, Vector3 glowAt, float glowRange)
    {
        if (Vector3.Distance(p, glowAt) < glowRange) return false;
        foreach (var light in RenderWorld.Current.AllLights)
            if (light.Enabled && light.Type != LightType.Directional && Vector3.Distance(p, light.Position) < light.Range) return false;
        return true;
    }

    /// <summary>Floor points inside the beam's inner cone, within two thirds of its reach, in its sight.</summary>
    private static bool UnderTheBeam(Vector3 p, Light spot)
    {
        if (p.Y > 0.05f) return false;
        var to = p - spot.Position;
        var distance = to.Length();
        if (distance > spot.Range * 0.66f) return false;
        var cos = Vector3.Dot(to / distance, spot.Direction);
        if (cos < MathF.Cos(spot.SpotAngle * 0.5f * (1f - spot.SpotSoftness) * MathF.PI / 180f)) return false;
        return !PhysicsQueries.Linecast(spot.Position, p + new Vector3(0f, 0.05f, 0f), LayerMask.Of(GameLayers.Walls));
    }

    internal static Vector2 OpenestDirection(Vector3 from) => Direction(from, longest: true);

    private static Vector2 NearestWallDirection(Vector3 from) => Direction(from, longest: false);

    private static Vector2 Direction(Vector3 from, bool longest)
    {
        var best = Vector2.UnitY;
        var bestReach = longest ? -1f : float.MaxValue;
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            var d = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var reach = PhysicsQueries.Raycast(from + new Vector3(0f, 1f, 0f), d, out var hit, 40f, LayerMask.Of(GameLayers.Walls)) ? hit.Distance : 40f;
            if (longest ? reach > bestReach : reach < bestReach) (bestReach, best) = (reach, new Vector2(d.X, d.Z));
        }
        return best;
    }

    /// <summary>The ground width seen across the window at the player's depth, in cells.</summary>
    private static float CellsAcross(Camera camera, Vector3 player)
    {
        var y = camera.WorldToScreenPoint(player).Y;
        static Vector3 OnGround(Flicker.Engine.Rendering.Ray r) => r.Origin + r.Direction * (-r.Origin.Y / r.Direction.Y);
        var left = OnGround(camera.ScreenPointToRay(new Vector2(0f, y)));
        var right = OnGround(camera.ScreenPointToRay(new Vector2(Width, y)));
        return Vector3.Distance(left, right) / 5f;
    }
}
