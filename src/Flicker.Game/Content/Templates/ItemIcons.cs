/*
 * Paints the item sprites on demand. Each property fills its static field on the first read and
 * returns that same sprite afterwards. Paint makes the texture, lets the property's callback draw
 * through an IconCanvas, then applies the pixels and wraps them in a sprite. Shapes overwrite what
 * lies under them, so the order of calls in a callback decides what shows on top.
 */
using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace Flicker.Game.Content.Templates;

/// <summary>
/// The pictures of the items in the HUD, painted from simple shapes once per run: the key, the
/// battery, the two aid kits and the grenade.
/// </summary>
public static class ItemIcons
{
    /// <summary>
    /// The shapes use fixed pixel coordinates, so a new size would not rescale the pictures. Box
    /// does not clip, so its corners must stay within 0 to Size.
    /// </summary>
    public const int Size = 64;

    private static readonly Color Gold = new(1f, 0.8f, 0.25f);
    private static readonly Color DarkGold = new(0.6f, 0.42f, 0.08f);
    private static readonly Color Red = new(0.86f, 0.12f, 0.12f);
    private static readonly Color White = new(0.96f, 0.96f, 0.94f);

    private static Sprite? key, battery, bigAidKit, smallAidKit, grenade;

    public static Sprite Key => key ??= Paint(canvas =>
    {
        // The bow reaches x = 31 and its hole ends at x = 24, so the shaft starting at 28 joins it
        // without entering the hole.
        canvas.Ring(new Vector2(18f, 32f), 13f, 6f, Gold);
        canvas.Box(28f, 28f, 58f, 36f, Gold);
        canvas.Box(44f, 18f, 49f, 28f, Gold);
        canvas.Box(53f, 20f, 58f, 28f, Gold);
        // Covers just the shaft's top row, y = 35, and so must follow the gold box.
        canvas.Box(28f, 35f, 58f, 36f, DarkGold);
    });

    public static Sprite Battery => battery ??= Paint(canvas =>
    {
        canvas.Box(8f, 18f, 52f, 46f, new Color(0.15f, 0.15f, 0.17f));
        canvas.Box(52f, 26f, 58f, 38f, new Color(0.7f, 0.7f, 0.72f));
        canvas.Box(11f, 21f, 23f, 43f, new Color(0.4f, 0.95f, 0.35f));
        canvas.Box(25f, 21f, 37f, 43f, new Color(0.4f, 0.95f, 0.35f));
        canvas.Box(39f, 21f, 49f, 43f, new Color(0.95f, 0.85f, 0.2f));
    });

    public static Sprite BigAidKit => bigAidKit ??= Paint(canvas =>
    {
        canvas.Box(6f, 12f, 58f, 52f, Red);
        canvas.Box(24f, 52f, 40f, 57f, new Color(0.5f, 0.08f, 0.08f));
        canvas.Box(27f, 17f, 37f, 47f, White);
        canvas.Box(17f, 27f, 47f, 37f, White);
    });

    public static Sprite SmallAidKit => smallAidKit ??= Paint(canvas =>
    {
        canvas.Box(14f, 18f, 50f, 46f, White);
        canvas.Box(28f, 22f, 36f, 42f, Red);
        canvas.Box(20f, 28f, 44f, 36f, Red);
    });

    public static Sprite Grenade => grenade ??= Paint(canvas =>
    {
        // The body's top is at y = 47, so the neck starting at 44 overlaps its curve and leaves no
        // gap.
        canvas.Disc(new Vector2(32f, 28f), 19f, new Color(0.3f, 0.42f, 0.22f));
        canvas.Box(27f, 44f, 37f, 52f, new Color(0.55f, 0.55f, 0.58f));
        canvas.Ring(new Vector2(44f, 52f), 6f, 3.5f, new Color(0.8f, 0.8f, 0.82f));
        canvas.Box(22f, 26f, 42f, 29f, new Color(0.2f, 0.3f, 0.15f));
    });

    private static Sprite Paint(Action<IconCanvas> draw)
    {
        var texture = new Texture(Size, Size);
        draw(new IconCanvas(texture));
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>Paints shapes in pixel coordinates, origin at the bottom-left.</summary>
    private readonly struct IconCanvas(Texture texture)
    {
        /// <summary>
        /// The far edges are excluded: 28, 28 to 58, 36 fills columns 28 to 57 and rows 28 to 35.
        /// Fractions are cut off, and an empty or reversed span paints nothing.
        /// </summary>
        public void Box(float x0, float y0, float x1, float y1, Color color)
        {
            for (var y = (int)y0; y < (int)y1; y++)
                for (var x = (int)x0; x < (int)x1; x++) texture.SetPixel(x, y, color);
        }

        public void Disc(Vector2 centre, float radius, Color color) => Ring(centre, radius, 0f, color);

        public void Ring(Vector2 centre, float outer, float inner, Color color)
        {
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    // Measured from the pixel's centre, with both radii inclusive. For the key's
                    // bow, pixel (5, 32) is about 12.5 away and painted; (4, 32) is about 13.5
                    // away and left alone.
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                    if (d <= outer && d >= inner) texture.SetPixel(x, y, color);
                }
        }
    }
}
