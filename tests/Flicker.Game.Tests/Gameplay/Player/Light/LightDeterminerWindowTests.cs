using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Rendering;
using GameProcess;

namespace Flicker.Game.Tests.Gameplay.Player.Light;

public class LightDeterminerWindowTests
{
    /// <summary>One lighting of the wall in front of the meter, held for a while of game time.</summary>
    private sealed record Case(string Name, float LampIntensity, bool WallGlows, float? AtLeast, float AtMost);

    // No ambient light, so without a lamp the meter looks at black. A reading of null means the
    // meter must stay silent for the whole case.
    private static readonly Case[] Cases =
    {
        new("darkness", 0f, false, null, 0f),
        new("bright lamp", 2f, false, 1f, 3f),
        new("darkness again", 0f, false, null, 0f),
        new("faint lamp, still below the threshold", 0.01f, false, null, 0f),
        new("glowing white wall", 0f, true, 2.9f, 3f),
    };

    private const double CaseSeconds = 1.25;

    /// <summary>Readings taken this soon after a case starts are not counted, in case one lagged behind the change.</summary>
    private const double SettleSeconds = 0.3;

    [DisplayFact]
    public void The_meter_is_silent_in_darkness_and_reads_higher_under_light()
    {
        var engine = EngineRuntime.StartFresh();
        try
        {
            RenderSettings.AmbientIntensity = 0f;

            var meterObject = new SceneObject("Light meter");
            meterObject.AddComponent<Camera>();
            var meter = meterObject.AddComponent<LightDeterminer>();

            // A wall filling the meter's view, lit by a point lamp between them.
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 3f);
            wall.Transform.LocalScale = new Vector3(20f, 20f, 0.1f);
            var wallRenderer = wall.AddComponent<MeshRenderer>();
            wallRenderer.Mesh = Primitives.Cube();
            var wallMaterial = new Material(Color.White);
            wallRenderer.SharedMaterial = wallMaterial;

            var lampObject = new SceneObject("Lamp");
            lampObject.Transform.Position = new Vector3(0f, 0f, 1f);
            var lamp = lampObject.AddComponent<Flicker.Engine.Rendering.Light>();
            lamp.Type = LightType.Point;
            lamp.Range = 10f;

            var readings = Cases.Select(_ => new List<float>()).ToArray();
            var current = -1;
            double caseStart = 0;
            meter.OnHighLight!.Add(brightness =>
            {
                if (current >= 0 && GameTime.Time - caseStart >= SettleSeconds) readings[current].Add(brightness);
            });

            var host = new WindowedHost(engine, new WindowOptions { Width = 320, Height = 200, TargetFps = 60, MaxFrames = 3000 });
            host.BeforeFrame = _ =>
            {
                var index = (int)(GameTime.Time / CaseSeconds);
                if (index >= Cases.Length)
                {
                    engine.Quit();
                    return;
                }
                if (index == current) return;
                current = index;
                caseStart = GameTime.Time;
                var c = Cases[index];
                lamp.Intensity = c.LampIntensity;
                lamp.Enabled = c.LampIntensity > 0f;
                wallMaterial.EmissionColor = c.WallGlows ? Color.White : Color.Black;
            };
            Assert.Equal(0, host.Run());
            Assert.True(GameTime.Time >= CaseSeconds * Cases.Length, $"the run stopped after {GameTime.Time:0.00} s of game time");

            for (var i = 0; i < Cases.Length; i++)
            {
                var c = Cases[i];
                var got = readings[i];
                var seen = string.Join(", ", got.Select(v => v.ToString("0.000")));
                if (c.AtLeast is not { } atLeast)
                {
                    Assert.True(got.Count == 0, $"{c.Name}: the meter raised {seen}");
                    continue;
                }
                // A measurement every quarter second: at least two fit after the settling time.
                Assert.True(got.Count >= 2, $"{c.Name}: only {got.Count} readings ({seen})");
                Assert.True(got.All(v => v >= atLeast && v <= c.AtMost + 1e-4f), $"{c.Name}: readings {seen} outside [{atLeast}, {c.AtMost}]");
            }
        }
        finally
        {
            EngineRuntime.StartFresh();
        }
    }
}
