using Flicker.Engine.Core;

namespace GameProcess;

/// <summary>Marks a gate in a scene; it has no behaviour of its own.</summary>
public sealed class GateController : Component
{
}
