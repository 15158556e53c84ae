using System.Numerics;

namespace ShopStack.Engine.Animation;

/// <summary>A point the path passes through, with the handles (world points) the path leaves and arrives by.</summary>
public readonly record struct BezierAnchor(Vector3 Position, Vector3 InHandle, Vector3 OutHandle);
