using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

/// <summary>
/// Compares this step's overlapping trigger pairs with the last step's: new pairs enter, kept
/// pairs stay, vanished pairs exit. A collider that was disabled or destroyed simply drops out of
/// the overlaps, so its exit comes with the next fixed step, never in the middle of a callback.
/// Pairs are kept sorted by registration order, which fixes the order of the events.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<(int, int)> _candidates = new();
    private List<Contact> _previous = new();
    private List<Contact> _current = new();

    public void Step(PhysicsSystem physics)
    {
        FindOverlaps(physics);
        RaiseEvents();
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private void FindOverlaps(PhysicsSystem physics)
    {
        physics.TriggerCandidatePairs(_candidates);
        foreach (var (slotA, slotB) in _candidates)
        {
            var a = physics.ColliderAt(slotA);
            var b = physics.ColliderAt(slotB);
            if (!a.IsTrigger && !b.IsTrigger) continue;
            if (a.Owner == b.Owner || !physics.MayCollide(a, b)) continue;
            if (!Separation.Overlaps(physics.ShapeAt(slotA), physics.ShapeAt(slotB))) continue;
            _current.Add(Contact.Of(a, b));
        }
        _current.Sort();
    }

    private void RaiseEvents()
    {
        int p = 0, c = 0;
        while (p < _previous.Count || c < _current.Count)
        {
            var order = p == _previous.Count ? 1 : c == _current.Count ? -1 : _previous[p].CompareTo(_current[c]);
            if (order < 0) ContactEvents.TriggerExit(_previous[p++]);
            else if (order > 0) ContactEvents.TriggerEnter(_current[c++]);
            else
            {
                ContactEvents.TriggerStay(_current[c++]);
                p++;
            }
        }
    }

    /// <summary>One overlapping pair, the earlier-registered collider first.</summary>
    internal readonly record struct Contact(Collider First, Collider Second, long FirstRegistration, long SecondRegistration) : IComparable<Contact>
    {
        public static Contact Of(Collider a, Collider b) => a.Registration <= b.Registration
            ? new Contact(a, b, a.Registration, b.Registration)
            : new Contact(b, a, b.Registration, a.Registration);

        public int CompareTo(Contact other)
        {
            var first = FirstRegistration.CompareTo(other.FirstRegistration);
            return first != 0 ? first : SecondRegistration.CompareTo(other.SecondRegistration);
        }
    }
}
