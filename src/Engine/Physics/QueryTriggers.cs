namespace ShopStack.Engine.Physics;

/// <summary>
/// Whether a query reports trigger colliders. Every query leaves them out unless asked, so a
/// click ray or a wall check is not stopped by the invisible zones in front of the counters.
/// </summary>
public enum QueryTriggers { Ignore, Collide }
