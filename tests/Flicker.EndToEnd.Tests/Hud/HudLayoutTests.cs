using System.Numerics;
using Flicker.EndToEnd.Tests.Maze;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;
using Flicker.Engine.Storage;
using Flicker.Engine.UI;
using Flicker.Game.Gameplay.Player;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Hud;

/// <summary>The game screen's overlay over a real level: its pieces keep apart at every window size, and the light switch tells on from off.</summary>
public class HudLayoutTests
{
    /// <summary>
    /// These are owner names in the scene, and each must match exactly one element, or RectOf
    /// throws.
    /// </summary>
    private static readonly string[] Pieces =
        ["Plate", "Coins", "Addons", "Mini-map Frame", "Inventory", "Grenade Button", "Flashlight Switch", "Level Banner"];

    [Theory]
    [InlineData(1280, 720, false, 100)]
    [InlineData(1920, 1080, false, 100)]
    [InlineData(960, 720, false, 100)] // a narrow window: the top row is tightest here
    [InlineData(800, 600, false, 100)]
    [InlineData(1280, 720, true, 100)] // the on-screen sticks show: the action buttons move above the look stick
    [InlineData(800, 600, true, 100)]
    [InlineData(1280, 720, false, 200)] // the largest interface grows only as far as the pieces keep apart
    [InlineData(1920, 1080, false, 200)]
    [InlineData(800, 600, false, 200)]
    [InlineData(1280, 720, true, 200)]
    [InlineData(800, 600, true, 200)]
    public void The_hud_pieces_stay_on_screen_and_never_overlap(int width, int height, bool touch, int interfaceSize)
    {
        using var run = new MazeRun();
        try
        {
            Screen.SetHeadlessSize(width, height);
            Canvas.InterfaceSize = interfaceSize / 100f;
            run.WaitForMaze(1);
            if (touch) run.Input.SetTouch(0, new Vector2(width / 2f, 10f));
            run.Host.RunFrames(2);
            if (touch) run.Input.EndTouch(0);
            run.Host.RunFrames(1);
            Assert.Equal(touch, InputState.TouchControlsShown);

            var names = touch ? Pieces.Append(Joystick.MoveJoystickName).Append(Joystick.FlashJoystickName) : Pieces;
            var rects = names.Select(name => (name, rect: RectOf(name))).ToList();
            var screen = new Rect(0f, 0f, width, height);
            foreach (var (name, rect) in rects)
                Assert.True(screen.Intersect(rect).Size == rect.Size, $"{name} {rect} leaves the {width} × {height} window (touch {touch}).");
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                    Assert.False(rects[i].rect.Overlaps(rects[j].rect),
                        $"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect} at {width} × {height} (touch {touch}).");
        }
        finally
        {
            Screen.SetHeadlessSize(1280, 720);
        }
    }

    [Fact]
    public void A_larger_interface_size_grows_the_game_screen_at_once_as_far_as_its_layout_allows()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        run.Host.RunFrames(1);
        var normal = RectOf("Flashlight Switch").Width;

        Flicker.Game.Util.PlayerOptions.InterfaceSize = 200;
        run.Host.RunFrames(1);

        // The canvas is 1280 × 720 units, of which the pieces need less: it grows as far as that allows, not twice.
        var least = Flicker.Game.Content.RogueLike.RogueLikeScene.InterfaceMinimumUnits;
        var growth = MathF.Min(1280f / least.X, 720f / least.Y);
        Assert.True(growth is > 1.1f and < 2f);
        Assert.Equal(normal * growth, RectOf("Flashlight Switch").Width, 1);
        Assert.Equal(200, StoredSettings.Shared.GetInt("InterfaceSize"));
    }

    [Fact]
    public void The_light_switch_shows_on_off_blocked_and_empty_with_different_faces_whatever_switched_the_light()
    {
        using var run = new MazeRun();
        run.WaitForMaze(1);
        run.Host.RunFrames(2);
        var button = SceneObject.FindObjectOfType<FlashlightButton>()!;
        Assert.Equal("On", button.state!.Value);
        Assert.Equal(FlashlightButton.OnFace, button.face!.Color);

        run.Input.PressKeyOnce(FlashlightButton.SWITCH_KEY);
        run.Host.RunFrames(2);
        Assert.Equal("Off", button.state.Value);
        Assert.Equal(FlashlightButton.OffFace, button.face.Color);
        Assert.All(button.inks, t => Assert.Equal(FlashlightButton.OffInk, t.Color));

        // The pointer's click on the button itself turns it back on.
        button.GetComponent<Button>()!.Click();
        run.Host.RunFrames(2);
        Assert.Equal("On", button.state.Value);
        Assert.All(button.inks, t => Assert.Equal(FlashlightButton.OnInk, t.Color));

        // Blocked (the lamp room): the face says so, and a switch only tells the player why it stays dark.
        var said = new List<Caption>();
        run.Session.Player!.GetComponent<Player>()!.OnCaption.Add(said.Add);
        button.flashlight!.BlockLight();
        run.Input.PressKeyOnce(FlashlightButton.SWITCH_KEY);
        run.Host.RunFrames(2);
        Assert.Equal("Blocked", button.state.Value);
        Assert.Equal(FlashlightButton.OffFace, button.face.Color);
        Assert.False(button.flashlight.IsEnabled);
        Assert.Equal(new Caption(FlashlightScript.BlockedCaption, IsFailure: true), Assert.Single(said));
        button.flashlight.UnblockLight();
        run.Host.RunFrames(2);
        Assert.Equal("On", button.state.Value);

        // A run-down battery: the switch cannot help, and says so.
        button.flashlight.Disable();
        button.flashlight.Battery = new FlashlightBattery(0);
        run.Host.RunFrames(2);
        Assert.Equal("Empty", button.state.Value);
        Assert.Equal(FlashlightButton.OffFace, button.face.Color);
    }

    /// <summary>
    /// A missing name reaches the exception with its message, while a duplicate makes
    /// SingleOrDefault throw by itself.
    /// </summary>
    private static Rect RectOf(string name) =>
        (SceneObject.FindObjectsOfType<UIElement>().SingleOrDefault(e => e.Owner.Name == name)
            ?? throw new InvalidOperationException($"No single {name} on the game screen.")).ScreenRect;
}
