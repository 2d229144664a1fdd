using Flicker.Engine.Core;

namespace Flicker.Engine.UI;

/// <summary>
/// Clips the element's children (and everything under them) to the element's rectangle: they draw
/// only inside it, and a pointer outside it does not reach them. The element itself draws unclipped
/// (a panel's background). Masks nest: a child of two masks shows only where both overlap.
/// Under a turned element the pointer test follows the turned rectangle exactly, while drawing
/// clips to the upright rectangle around it (the window's clip is always upright), so corners of
/// turned content can show just outside a turned mask.
/// </summary>
public sealed class ClipMask : Component
{
}
