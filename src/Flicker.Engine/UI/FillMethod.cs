namespace Flicker.Engine.UI;

public enum FillMethod
{
    /// <summary>The whole image is shown whatever the fill amount.</summary>
    None,
    /// <summary>Shown from the left edge across <c>FillAmount</c> of the width.</summary>
    Horizontal,
    /// <summary>A pie from 12 o'clock over <c>FillAmount</c> of a full turn.</summary>
    Radial360,
}
