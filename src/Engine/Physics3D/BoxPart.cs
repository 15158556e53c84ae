using System.Numerics;

namespace ShopStack.Engine.Physics3D;

/// <summary>One box of a body made of several (a ring of short walls), placed relative to the body.</summary>
public readonly record struct BoxPart(Vector3 Size, Vector3 Offset, Quaternion Rotation);
