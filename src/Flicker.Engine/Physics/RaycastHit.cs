using System.Numerics;

namespace Flicker.Engine.Physics;

/// <summary>Where a ray or line test first met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
