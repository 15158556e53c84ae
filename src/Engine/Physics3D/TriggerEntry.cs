using System.Numerics;

namespace ShopStack.Engine.Physics3D;

/// <summary>A body that came into a trigger during a step, with its velocity as it crossed in.</summary>
public readonly record struct TriggerEntry(RigidBody3D Body, TriggerVolume3D Trigger, Vector3 Velocity);
