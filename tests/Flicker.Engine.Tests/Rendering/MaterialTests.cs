/*
 * Checks when renderers share a material and when they get their own. Reading or assigning
 * Material gives a renderer a private copy, while SharedMaterial passes the same object around.
 * The last test checks that a clone's named colours are independent of its source.
 */
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Engine.Tests.Rendering;

public class MaterialTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Reading_Material_gives_the_renderer_its_own_copy_once()
    {
        var shared = new Material(Color.Gray, "wall") { EmissionColor = Color.Red };
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        var own = a.Material;
        own.SetColor(Material.EmissionColorProperty, Color.Blue);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // Once the copy exists, SharedMaterial returns it too, while b still has the shared one.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.EmissionColor);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Blue, a.SharedMaterial!.GetColor("_EmissionColor"));
        Assert.Equal(Color.Gray, own.GetColor("_Color"));

        // Assigning a material stores a copy; assigning a shared one shares again.
        var flash = new Material(Color.White, "flash");
        a.Material = flash;
        a.Material.Color = Color.Black;
        Assert.Equal(Color.White, flash.Color);
        a.SharedMaterial = shared;
        // This must be checked before Material is read again, since that read makes a new copy.
        Assert.False(a.HasOwnMaterial);
        Assert.NotSame(shared, a.Material);
    }

    [Fact]
    public void Clone_copies_every_named_colour_and_unknown_names_read_black()
    {
        var m = new Material(Color.Green);
        m.SetColor("_Tint", Color.Yellow);
        var c = m.Clone();
        c.SetColor("_Tint", Color.Cyan);
        Assert.Equal(Color.Yellow, m.GetColor("_Tint"));
        Assert.Equal(Color.Cyan, c.GetColor("_Tint"));
        Assert.Equal(Color.Green, c.Color);
        // An unknown name doesn't throw: it gives black and logs a message with the name.
        Assert.Equal(Color.Black, c.GetColor("_Missing"));
        Assert.Contains(Log.Messages, l => l.Contains("_Missing"));
    }
}
