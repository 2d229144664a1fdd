/*
 * Checks that layer names given by a game work in masks, stay unique, and are dropped when a fresh
 * engine starts.
 */
using Flicker.Engine.Core;

namespace Flicker.Engine.Tests.Core;

public class LayersTests
{
    [Fact]
    public void A_game_names_layers_for_masks_and_a_fresh_engine_forgets_the_names()
    {
        EngineRuntime.StartFresh();
        Assert.Equal("Layer 3", Layers.NameOf(3));
        Layers.SetName(3, "Walls");
        Layers.SetName(8, "Enemies");
        Assert.Equal(LayerMask.Of(3, 8), LayerMask.GetMask("Walls", "Enemies"));
        Assert.Throws<ArgumentException>(() => Layers.SetName(4, "Walls"));

        EngineRuntime.StartFresh();
        Assert.Equal("Layer 3", Layers.NameOf(3));
        // An unknown name gives -1 here but makes GetMask throw; the built-in IgnoreRaycast name
        // survives the restart.
        Assert.Equal(-1, Layers.NameToLayer("Walls"));
        Assert.Equal(Layers.IgnoreRaycast, Layers.NameToLayer("IgnoreRaycast"));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Enemies"));
    }
}
