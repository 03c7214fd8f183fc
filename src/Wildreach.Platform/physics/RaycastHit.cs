using System.Numerics;

namespace Wildreach.Platform.Physics;

/// <summary>Where a ray or sweep first met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
