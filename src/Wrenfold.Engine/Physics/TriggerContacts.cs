using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Physics;

/// <summary>
/// The narrow phase: which of the broad phase's pairs touch this step, which of those began since the previous
/// step, and telling both objects of each that began.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly World _world;
    private readonly List<(Collider First, Collider Second)> _enters = new(64);

    // This step's and the previous step's touching pairs, sorted: a battle has a few dozen, and clearing a hash set
    // sized for the worst case cost more each step than sorting and searching them.
    private long[] _contacts = new long[512];
    private long[] _previousContacts = new long[512];
    private int _contactCount;
    private int _previousContactCount;

    public TriggerContacts(World world) => _world = world;

    /// <summary>
    /// Tests the broad phase's pairs in the order the colliders were enabled, so contacts begin in the same order an
    /// all-pairs pass would find them; the ones that did not touch last step are kept to be reported.
    /// </summary>
    public void Find(PhysicsEntry[] entries, ColliderShape[] shapes, long[] pairs, int pairCount)
    {
        (_previousContacts, _contacts) = (_contacts, _previousContacts);
        _previousContactCount = _contactCount;
        _contactCount = 0;

        // Contact ids grow with the enabling order, which is also the entry order, so the keys come out sorted, and
        // last step's contacts are walked forward alongside them; a key out of order looks itself up.
        var sorted = true;
        var cursor = 0;
        var lastKey = long.MinValue;
        for (var k = 0; k < pairCount; k++)
        {
            var first = (int)(pairs[k] >> 32);
            var second = (int)(uint)pairs[k];
            ref var a = ref entries[first];
            ref var b = ref entries[second];

            // Parts of one body, or of one object, never touch each other.
            if ((a.Body is not null && a.Body == b.Body) || a.Collider.GameObject == b.Collider.GameObject)
            {
                continue;
            }

            // Two shapes that touched last step and have not moved since still touch: the ground under a unit
            // that stands its ground needs no new test.
            var key = PairKey(a.Collider.ContactId, b.Collider.ContactId);
            if (key < lastKey)
            {
                cursor = Array.BinarySearch(_previousContacts, 0, _previousContactCount, key);
                if (cursor < 0)
                {
                    cursor = ~cursor;
                }
            }

            while (cursor < _previousContactCount && _previousContacts[cursor] < key)
            {
                cursor++;
            }

            lastKey = key;
            var touched = cursor < _previousContactCount && _previousContacts[cursor] == key;
            if (!(touched && !a.Moved && !b.Moved) && !ShapeMath.Overlap(shapes[first], shapes[second]))
            {
                continue;
            }

            if (_contactCount == _contacts.Length)
            {
                Array.Resize(ref _contacts, _contacts.Length * 2);
            }

            sorted &= _contactCount == 0 || _contacts[_contactCount - 1] < key;
            _contacts[_contactCount++] = key;
            if (!touched)
            {
                _enters.Add((a.Collider, b.Collider));
            }
        }

        if (!sorted)
        {
            Array.Sort(_contacts, 0, _contactCount);
        }
    }

    /// <summary>Tells both sides of each contact that began this step, then forgets them.</summary>
    public void ReportEnters()
    {
        try
        {
            TellAll();
        }
        finally
        {
            _enters.Clear();
        }
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void TellAll()
    {
        for (var i = 0; i < _enters.Count; i++)
        {
            var (first, second) = _enters[i];

            // A handler earlier in the step may have switched one off: a disabled collider touches nothing.
            if (!first.IsActiveAndEnabled || !second.IsActiveAndEnabled)
            {
                continue;
            }

            Tell(first, second);
            if (second.IsActiveAndEnabled)
            {
                Tell(second, first);
            }
        }
    }

    /// <summary>Tells the collider's object, and its body's object when that is another one.</summary>
    private void Tell(Collider self, Collider other)
    {
        var own = self.GameObject;
        var body = self.CachedBody();
        TellObject(own, other);
        if (body is not null && body.GameObject != own && !body.GameObject.IsDestroyed)
        {
            TellObject(body.GameObject, other);
        }
    }

    private void TellObject(GameObject target, Collider other)
    {
        // Handlers may add or remove components; they run on a snapshot in the world's shared scratch stack.
        var components = _world.ComponentScratch;
        var start = components.Count;
        components.AddRange(target.Components);
        var end = components.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                var component = components[i];
                if (component.IsLive)
                {
                    component.OnTriggerEnter(other);
                }
            }
        }
        finally
        {
            components.RemoveRange(start, components.Count - start);
        }
    }
}
