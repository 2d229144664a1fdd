using System.Numerics;
using Flicker.Engine.Core;
using Flicker.Engine.UI;

/// <summary>
/// A dark copy of a text drawn just below and to the right of it, so light text stays readable
/// over light and dark backgrounds alike (bar numbers over a half-filled bar). Put it on an
/// element drawn before the source's; it follows the source's value after every frame's updates.
/// </summary>
public sealed class TextShadow : Component
{
    public static readonly Vector2 Offset = new(1.5f, -1.5f);

    public Text? source;

    private Text? shadow;

    protected override void OnStart() => shadow = GetComponent<Text>();

    protected override void OnLateUpdate()
    {
        if (shadow is null || source is null) return;
        // Reference comparison: the value is copied only when the source was given a new string.
        if (!ReferenceEquals(shadow.Value, source.Value)) shadow.Value = source.Value;
    }
}
