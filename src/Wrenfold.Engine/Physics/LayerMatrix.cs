namespace Wrenfold.Engine.Physics;

/// <summary>
/// Which layers meet which: the collision masks, and the trigger masks that say whose contacts are reported (the
/// collision masks less the pairs that still carry each other but have nothing to tell).
/// </summary>
internal sealed class LayerMatrix
{
    private readonly int[] _collisionMasks = new int[PhysicsWorld.LayerCount];
    private readonly int[] _triggerMasks = new int[PhysicsWorld.LayerCount];
    private readonly int[] _quietMasks = new int[PhysicsWorld.LayerCount];

    public LayerMatrix()
    {
        Array.Fill(_collisionMasks, -1);
        Array.Fill(_triggerMasks, -1);
    }

    public void IgnoreCollision(int layerA, int layerB, bool ignore)
    {
        var bitA = LayerMask.Bit(layerA);
        var bitB = LayerMask.Bit(layerB);
        if (ignore)
        {
            _collisionMasks[layerA] &= ~bitB;
            _collisionMasks[layerB] &= ~bitA;
        }
        else
        {
            _collisionMasks[layerA] |= bitB;
            _collisionMasks[layerB] |= bitA;
        }

        UpdateTriggerMasks(layerA, layerB);
    }

    public void IgnoreTriggers(int layerA, int layerB, bool ignore)
    {
        var bitA = LayerMask.Bit(layerA);
        var bitB = LayerMask.Bit(layerB);
        if (ignore)
        {
            _quietMasks[layerA] |= bitB;
            _quietMasks[layerB] |= bitA;
        }
        else
        {
            _quietMasks[layerA] &= ~bitB;
            _quietMasks[layerB] &= ~bitA;
        }

        UpdateTriggerMasks(layerA, layerB);
    }

    public bool TriggersIgnored(int layerA, int layerB) => (_triggerMasks[CheckLayer(layerA)] & LayerMask.Bit(layerB)) == 0;

    public bool CollisionIgnored(int layerA, int layerB) => (_collisionMasks[CheckLayer(layerA)] & LayerMask.Bit(layerB)) == 0;

    public int CollisionMask(int layer) => _collisionMasks[CheckLayer(layer)];

    /// <summary>The layers whose trigger contacts with <paramref name="layer"/> are reported; none for a layer out of range.</summary>
    public int TriggerMask(int layer) => (uint)layer < PhysicsWorld.LayerCount ? _triggerMasks[layer] : 0;

    public bool Collide(int a, int b) =>
        (uint)a < PhysicsWorld.LayerCount && (uint)b < PhysicsWorld.LayerCount && (_collisionMasks[a] & (1 << b)) != 0;

    private static int CheckLayer(int layer) =>
        (uint)layer < PhysicsWorld.LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");

    private void UpdateTriggerMasks(int layerA, int layerB)
    {
        _triggerMasks[layerA] = _collisionMasks[layerA] & ~_quietMasks[layerA];
        _triggerMasks[layerB] = _collisionMasks[layerB] & ~_quietMasks[layerB];
    }
}
