/*
 * Gives a test unit steady work for navigation, animation, triggers and raycasts at once. Start
 * fetches the agent and animator from the same object, and Update relies on both being there. Each
 * frame then sets the destination, may play the attack, and casts a ray.
 */
using System.Numerics;
using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Rendering;

namespace Wrenfold.Tests.Physics;

/// <summary>A unit that marches between two points, swings when it gets there, and counts what it touches.</summary>
internal sealed class Marcher : Component
{
    /// <summary>
    /// Reused for each frame's raycast, so that the query does not need a new list.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();
    private NavMeshAgent? _agent;
    private Animator? _animator;
    private int _frames;
    private bool _outward;

    public Vector3 Home { get; set; }

    public Vector3 Away { get; set; }

    public int Contacts { get; private set; }

    /// <summary>
    /// Set from outside: this class plays the attack but does not count it.
    /// </summary>
    public int Swings { get; set; }

    public int RayHits { get; private set; }

    protected internal override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _animator = GetComponent<Animator>();
    }

    protected internal override void Update()
    {
        // Turns round every 150 frames. _outward starts false, so the first 149 frames head for
        // Home.
        if (++_frames % 150 == 0)
        {
            _outward = !_outward;
            _animator!.SetTrigger("isMove");
        }

        _agent!.SetDestination(_outward ? Away : Home);
        if (_agent.RemainingDistance <= _agent.StoppingDistance + 0.01f)
        {
            _animator!.Play("Attack");
        }

        // Starts 5 above the unit and reaches 10 down, so it covers 5 units on either side of its
        // position.
        RayHits += World.Physics.RaycastAll(new Ray(Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY), 10f, LayerMask.Everything, _hits);
    }

    protected internal override void OnTriggerEnter(Collider other) => Contacts++;
}
