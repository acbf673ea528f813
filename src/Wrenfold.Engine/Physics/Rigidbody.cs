using System.Numerics;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders under it) a moving body. A dynamic body falls under gravity and comes to
/// rest on solid colliders below it; a kinematic one is moved only by code. Either kind lets its colliders report
/// trigger contacts. While an enabled navigation agent on the same object drives it, the agent holds it instead.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>World-space velocity in units per second; moves a dynamic body each physics step.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The physics world's reading of its colliders in which a live collider moved with this body.</summary>
    internal long ColliderGeneration { get; set; } = -1;

    private Navigation.NavMeshAgent? _agent;
    private int _agentVersion = -1;

    /// <summary>The navigation agent on this object, looked for again only after its components changed.</summary>
    internal Navigation.NavMeshAgent? Agent
    {
        get
        {
            var version = GameObject.ComponentVersion;
            if (version != _agentVersion)
            {
                _agent = GameObject.GetComponent<Navigation.NavMeshAgent>();
                _agentVersion = version;
            }

            return _agent;
        }
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
