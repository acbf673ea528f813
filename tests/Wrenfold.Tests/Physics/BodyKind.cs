/*
 * Names the kind of rigidbody a test shape carries, if any.
 */
namespace Wrenfold.Tests.Physics;

public enum BodyKind
{
    None,
    Kinematic,
    Dynamic,
}
