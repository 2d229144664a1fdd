using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>What the interface needs to draw itself, in window pixels (y down).</summary>
internal interface IUIPainter
{
    void FillRect(UIRect rect, Color color);

    /// <summary>A pie of <paramref name="fill"/> (0..1) of the rectangle, from 12 o'clock.</summary>
    void FillRadial(UIRect rect, float fill, bool clockwise, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color);

    Vector2 MeasureText(string text, float size);

    void DrawText(string text, Vector2 topLeft, float size, Color color);
}
