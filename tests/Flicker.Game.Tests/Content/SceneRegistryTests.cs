/*
 * Checks the numbers and names under which the game registers its scenes and layers.
 * GameContent.RegisterAll has to run before a scene is loaded by number or a layer is looked up by
 * name.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Scenes;
using Flicker.Game.Content;
using Flicker.Game.Gameplay;

namespace Flicker.Game.Tests.Content;

public class SceneRegistryTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Game_scenes_open_by_number_with_their_names()
    {
        // The place in this array is the build index, so a scene registered in another order fails
        // here.
        string[] expected = ["MainMenu2", "RogueLike", "PowerUpsShop", "Settings", "MenuPause"];
        for (var i = 0; i < expected.Length; i++)
        {
            var engine = world.Engine;
            // Runs again on each pass, so repeated registration must not shift the scene numbers.
            GameContent.RegisterAll();
            var load = SceneManager.LoadScene(i);
            // The load is expected to be done after one frame, not straight after the call.
            engine.RunFrame(0.01f);
            Assert.True(load.IsDone);
            Assert.Equal(expected[i], SceneManager.ActiveScene.Name);
            Assert.Equal(i, SceneManager.ActiveScene.BuildIndex);
        }
    }

    [Fact]
    public void Registering_the_game_names_its_layers()
    {
        GameContent.RegisterAll();
        Assert.Equal(LayerMask.Of(GameLayers.Walls, GameLayers.Enemies), LayerMask.GetMask("Walls", "Enemies"));
        Assert.Equal(GameLayers.Player, Layers.NameToLayer("Player"));
        Assert.Equal("Items", Layers.NameOf(GameLayers.Items));
        Assert.Equal("Floor", Layers.NameOf(GameLayers.Floor));
    }
}
