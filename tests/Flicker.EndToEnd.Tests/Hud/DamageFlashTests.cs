/*
 * Bites the player for three simulated seconds in a real maze and samples the opacity of the
 * vignette's first edge after each frame, then checks how many flashes fall within one second and
 * how strong the brightest is, with reduced flashing on and off.
 */
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Game.Ui;
using Flicker.Game.Util;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Hud;

public class DamageFlashTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bites_three_times_a_second_flash_the_edges_each_time_or_calmly_below_three_a_second(bool reduce)
    {
        using var run = new MazeRun();
        PlayerOptions.ReduceFlashing = reduce;
        run.WaitForMaze(1);
        var player = Session.Instance!.Player!.GetComponent<Player>()!;
        var vignette = SceneObject.FindObjectOfType<DamageVignette>()!;
        var edge = vignette.edges[0];
        var strongest = edge.Color.A;

        var shown = new List<float>();
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            // 180 frames with a bite every 18 give ten bites, about 3.3 a second, so the
            // full-strength case can reach three within one second.
            if (frame % 18 == 0) player.GiveDamage(1); // a bite every 0.3 s
            run.Host.RunFrames(1);
            shown.Add(edge.Color.A);
            strongest = MathF.Max(strongest, edge.Color.A);
        }

        var most = Flicker.Testing.FlashMeter.MostInAnySecond(shown, 0.01f, dips: false);
        var full = vignette.flashColors[0].A;
        if (reduce)
        {
            Assert.InRange(most, 1, 2);
            Assert.Equal(full * vignette.calmStrength, strongest, 3);
        }
        else
        {
            Assert.True(most >= 3, $"{most} flashes a second");
            Assert.Equal(full, strongest, 3);
        }
    }
}
