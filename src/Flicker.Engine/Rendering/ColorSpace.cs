using System.Numerics;
using Flicker.Engine.Core;

namespace Flicker.Engine.Rendering;

/// <summary>
/// Colours are given as seen (sRGB, roughly gamma 2.2); light is added up in linear space.
/// </summary>
public static class ColorSpace
{
    public const float Gamma = 2.2f;

    public static float ToLinear(float c) => MathF.Pow(MathF.Max(c, 0f), Gamma);

    public static Vector3 ToLinear(Color c) => new(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));
}
