using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Physics;

/// <summary>
/// Delivers contact callbacks to every running behaviour on a collider's object. Like the rest
/// of the loop, a callback that throws is logged with the object's name and the others still run.
/// Written without lambdas because stays are sent every step and must not allocate.
/// </summary>
internal static class ContactEvents
{
    private enum Kind { Enter, Stay, Exit }

    public static void TriggerEnter(TriggerTracker.Contact pair) => Both(pair, Kind.Enter);

    public static void TriggerStay(TriggerTracker.Contact pair) => Both(pair, Kind.Stay);

    public static void TriggerExit(TriggerTracker.Contact pair) => Both(pair, Kind.Exit);

    public static void CollisionEnter(SceneObject target, Collision collision)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            try
            {
                behaviour.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{behaviour.GetType().Name}.OnCollisionEnter on '{behaviour.Name}'");
            }
        }
    }

    private static void Both(TriggerTracker.Contact pair, Kind kind)
    {
        Send(pair.First, pair.Second, kind);
        Send(pair.Second, pair.First, kind);
    }

    private static void Send(Collider self, Collider other, Kind kind)
    {
        var components = self.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: behaviour.OnTriggerEnter(other); break;
                    case Kind.Stay: behaviour.OnTriggerStay(other); break;
                    default: behaviour.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{behaviour.GetType().Name}.OnTrigger{kind} on '{behaviour.Name}'");
            }
        }
    }
}
