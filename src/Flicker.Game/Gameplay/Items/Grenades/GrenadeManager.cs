using Flicker.Engine.Core;
using Flicker.Engine.Rendering;

namespace GameProcess;

/// <summary>Holds a list of grenade lights for the scene; nothing in the game acts on it.</summary>
public sealed class GrenadeManager : Component
{
    public List<Light> Greanades = new();
}
