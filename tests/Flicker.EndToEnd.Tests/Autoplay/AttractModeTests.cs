using System.Numerics;
using Flicker.EndToEnd.Tests.Menus;
using Flicker.Engine.Core;
using Flicker.Engine.Input;
using Flicker.Engine.Scenes;
using Flicker.Game.Autoplay;
using Flicker.Game.Content;
using GameProcess;

namespace Flicker.EndToEnd.Tests.Autoplay;

public sealed class AttractModeTests : IDisposable
{
    public AttractModeTests() => AttractMode.TurnedOn = true;

    public void Dispose() => AttractMode.TurnedOn = false;

    [Fact]
    public void A_minute_without_input_on_the_menu_starts_the_bot_and_the_first_input_hands_the_game_back()
    {
        using var run = new MenuRun();
        run.Seconds(AttractMode.IDLE_SECONDS - 15f);
        run.Input.SetPointer(new Vector2(300f, 200f));
        run.Seconds(AttractMode.IDLE_SECONDS - 10f);
        Assert.Null(SceneObject.FindObjectOfType<AutoplayBot>());

        run.Seconds(11f);
        var bot = SceneObject.FindObjectOfType<AutoplayBot>();
        Assert.NotNull(bot);
        Assert.True(run.Host.RunUntil(() => bot.Pilot is not null, 60 * 20), "The bot did not press Play and reach a standing maze.");
        run.Seconds(3f);

        var acted = false;
        bot.PlayerActed = () => acted;
        acted = true;
        run.Host.RunFrames(2);
        Assert.True(bot.IsDestroyed);
        Assert.Equal(GameContent.GameScene, SceneManager.ActiveScene.Name);
        Assert.NotNull(Session.Instance!.Player);
        Assert.Equal(0f, InputState.GetAxis(InputState.Horizontal));
        Assert.Equal(0f, InputState.GetAxis(InputState.Vertical));
        Assert.Contains("Attract mode ended: the player took over", Log.Messages);
    }
}
