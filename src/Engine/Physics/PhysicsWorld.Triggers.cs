namespace Engine;

/// <summary>
/// Trigger contacts: which pairs touch after each step, compared with the step before to give
/// enter, stay and exit. A pair counts when at least one of the two is a trigger, at least one
/// moves with a body (kinematic or not), they are not parts of the same body, and their layers
/// interact. Contacts are kept as sorted pair keys of slot numbers, so the events come in a fixed
/// order; callbacks run after the step's work is done, and may enable, disable or destroy freely.
/// </summary>
public sealed partial class PhysicsWorld
{
    private long[] _contacts = new long[64];
    private int _contactCount;
    private long[] _nextContacts = new long[64];
    private int _nextCount;

    private TriggerEvent[] _events = new TriggerEvent[64];
    private int _eventCount;
    private int _eventCursor;
    private bool _delivering;

    private struct TriggerEvent
    {
        public long Key;
        public Collider A, B;
        public int SerialA, SerialB;
        public TriggerPhase Phase;
        public bool RemovedA, RemovedB; // exits sent because that collider left the world
        public bool Cancelled;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    private static int Low(long key) => (int)(key >> 32);
    private static int High(long key) => (int)(key & 0xffffffffL);

    private void FindTriggerContacts()
    {
        _nextCount = 0;
        for (int s = 0; s < _slotCount; s++)
        {
            if (_colliders[s] is null) continue;
            var p = _proxies[s];
            if (p.Body < 0) continue; // contacts are found from the side that has a body
            int n = Gather(p.Min, p.Max);
            for (int i = 0; i < n; i++)
            {
                int j = _candidates[i];
                if (j == s) continue;
                ref var q = ref _proxies[j];
                if (q.Body >= 0 && (j < s || q.Body == p.Body)) continue; // both have bodies: found from the lower slot
                if (((p.Flags | q.Flags) & Proxy.Trigger) == 0) continue;
                if (!CollisionMatrix.Collides(p.Layer, q.Layer) || !p.Overlaps(q)) continue;
                if (!ShapeOverlap.Test(_shapes[s], _shapes[j])) continue;
                if (_nextCount == _nextContacts.Length) Array.Resize(ref _nextContacts, _nextCount * 2);
                _nextContacts[_nextCount++] = Key(s, j);
            }
        }
        _nextContacts.AsSpan(0, _nextCount).Sort();

        // Walk both sorted lists together: only before is an exit, both is a stay, only now is an enter.
        int a = 0, b = 0;
        while (a < _contactCount || b < _nextCount)
        {
            long ka = a < _contactCount ? _contacts[a] : long.MaxValue;
            long kb = b < _nextCount ? _nextContacts[b] : long.MaxValue;
            if (ka < kb) { Queue(ka, TriggerPhase.Exit, false, false); a++; }
            else if (kb < ka) { Queue(kb, TriggerPhase.Enter, false, false); b++; }
            else { Queue(ka, TriggerPhase.Stay, false, false); a++; b++; }
        }
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        _contactCount = _nextCount;
        _nextCount = 0;
    }

    private void Queue(long key, TriggerPhase phase, bool removedA, bool removedB)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _eventCount * 2);
        var a = _colliders[Low(key)]!;
        var b = _colliders[High(key)]!;
        _events[_eventCount++] = new TriggerEvent
        {
            Key = key,
            A = a,
            B = b,
            SerialA = a.serial,
            SerialB = b.serial,
            Phase = phase,
            RemovedA = removedA,
            RemovedB = removedB,
        };
    }

    // A collider leaves the world: each of its contacts ends now. A pair whose enter is still
    // waiting to be delivered is simply dropped, so nobody hears an exit without an enter.
    private void SendExitsOf(int s)
    {
        int w = 0;
        for (int i = 0; i < _contactCount; i++)
        {
            long key = _contacts[i];
            int lo = Low(key), hi = High(key);
            if (lo != s && hi != s) { _contacts[w++] = key; continue; }
            if (!CancelWaitingEnter(key)) Queue(key, TriggerPhase.Exit, lo == s, hi == s);
        }
        _contactCount = w;
    }

    private bool CancelWaitingEnter(long key)
    {
        var a = _colliders[Low(key)];
        var b = _colliders[High(key)];
        for (int i = _delivering ? _eventCursor + 1 : 0; i < _eventCount; i++)
        {
            ref var e = ref _events[i];
            if (e.Key != key || e.Phase != TriggerPhase.Enter || e.Cancelled) continue;
            if (!ReferenceEquals(e.A, a) || !ReferenceEquals(e.B, b) || e.SerialA != a!.serial || e.SerialB != b!.serial) continue;
            e.Cancelled = true;
            return true;
        }
        return false;
    }

    // Runs the queued callbacks; callbacks that end more contacts add to the same queue.
    private void DeliverEvents()
    {
        if (_delivering || _eventCount == 0) return;
        _delivering = true;
        try
        {
            for (_eventCursor = 0; _eventCursor < _eventCount; _eventCursor++)
            {
                var e = _events[_eventCursor];
                if (e.Cancelled) continue;
                // An enter or stay is stale once either side has left (or left and come back).
                if (e.Phase != TriggerPhase.Exit && (e.A.serial != e.SerialA || e.B.serial != e.SerialB)) continue;
                Send(e.A, e.B, e.Phase, e.RemovedA);
                Send(e.B, e.A, e.Phase, e.RemovedB);
            }
        }
        finally
        {
            Array.Clear(_events, 0, _eventCount); // let go of the colliders
            _eventCount = 0;
            _eventCursor = 0;
            _delivering = false;
        }
    }

    // The collider's own object hears of it, and so does its body's object when that is another one.
    private void Send(Collider self, Collider other, TriggerPhase phase, bool selfRemoved)
    {
        if (!self.IsAttached) return;
        var target = self.SceneObject;
        if (Hears(target, selfRemoved)) _world.DispatchTrigger(target, other, phase);
        var body = self.attachedBody;
        if (body is null || !body.IsAttached) return;
        var bodyObject = body.SceneObject;
        if (!ReferenceEquals(bodyObject, target) && Hears(bodyObject, selfRemoved)) _world.DispatchTrigger(bodyObject, other, phase);
    }

    // The side that left because its object went inactive or is being destroyed hears nothing.
    private static bool Hears(SceneObject o, bool removed) => !o.IsDestroyed && (removed ? o.IsLive : o.ActiveInHierarchy);
}
