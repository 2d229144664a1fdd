using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Hosting;
using Flicker.Engine.Input;
using Flicker.Engine.Rendering;
using Flicker.Engine.Tests.Hosting;
using Flicker.Engine.UI;
using Raylib_cs;
using Color = Flicker.Engine.Core.Color;
using Image = Flicker.Engine.UI.Image;

namespace Flicker.Engine.Tests.UI;

public class InterfaceDrawingTests : IClassFixture<OpenWindowFixture>
{
    /// <summary>Runs one engine frame drawing into an offscreen target of the window's size and reads it back.</summary>
    private static Texture DrawFrame(EngineRuntime rt)
    {
        var target = Raylib.LoadRenderTexture(Window.Width, Window.Height);
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Painter2D.ToRl(Color.Black));
            rt.RunFrame(1f / 60f);
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            return Texture.ReadBack(target.Texture, bottomRowFirst: true);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The pixel at window point (x, y down).</summary>
    private static Color At(Texture t, float x, float y) => t.GetPixel((int)x, t.Height - 1 - (int)y);

    [DisplayFact]
    public void Images_fills_text_and_sticks_appear_where_the_layout_puts_them()
    {
        var rt = EngineRuntime.ResetForTests();
        ScriptedInput.Install();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        UIElement Box(string name, Vector2 anchor, Vector2 pos, Vector2 size)
        {
            var e = new SceneObject(name, canvas.Transform).AddComponent<UIElement>();
            e.SetAnchors(anchor, anchor);
            e.LocalPosition = pos;
            e.Size = size;
            return e;
        }

        var corner = Box("corner", new Vector2(0, 1), new Vector2(200, -200), new Vector2(300, 300));
        corner.Owner.AddComponent<Image>().Color = Color.Red;
        var half = Box("half", new Vector2(1, 1), new Vector2(-300, -300), new Vector2(300, 300)).Owner.AddComponent<Image>();
        half.Color = Color.Green;
        half.FillMethod = FillMethod.Radial360;
        half.FillAmount = 0.5f;
        var label = Box("label", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(1000, 200)).Owner.AddComponent<Text>();
        label.Value = "Flicker";
        label.FontSize = 160;
        Box("MoveJoystick", new Vector2(1, 0), new Vector2(-200, 200), new Vector2(250, 250)).Owner.AddComponent<Joystick>();

        var shot = DrawFrame(rt);

        Assert.Equal(Color.Red, At(shot, corner.ScreenRect.Center.X, corner.ScreenRect.Center.Y));
        var ring = half.Element.ScreenRect;
        Assert.Equal(Color.Green, At(shot, ring.Center.X + ring.Width / 4, ring.Center.Y));   // right half filled
        Assert.Equal(Color.Black, At(shot, ring.Center.X - ring.Width / 4, ring.Center.Y));   // left half empty

        var text = label.Element.ScreenRect;
        var lit = 0;
        for (var x = (int)text.X; x < (int)text.XMax; x++)
        for (var y = (int)text.Y; y < (int)text.YMax; y++)
            if (At(shot, x, y).R > 0.5f) lit++;
        Assert.InRange(lit, 20, (int)(text.Width * text.Height / 2));

        var stick = Joystick.Find("MoveJoystick")!.Element.ScreenRect;
        Assert.True(At(shot, stick.Center.X, stick.Center.Y).R > 0.3f);   // the knob
        Assert.Equal(Color.Black, At(shot, 2, Window.Height - 2));
    }
}
