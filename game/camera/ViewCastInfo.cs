using System.Numerics;

namespace Dusktag;

/// <summary>One ray of the view: where it stopped and at which angle (degrees) it went.</summary>
public readonly record struct ViewCastInfo(bool hit, Vector3 point, float distance, float angle);

/// <summary>The last point seen on each side of an edge between two rays.</summary>
public readonly record struct EdgeInfo(Vector3 pointA, Vector3 pointB);
