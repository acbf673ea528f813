namespace Wrenfold.Game.Board;

/// <summary>
/// A standing point of the battle field. Its transform has exactly two children, the highlight and the ground
/// mark; a hero standing on a board slot is attached as the third child.
/// </summary>
public sealed class ObjectGround : Component
{
    /// <summary>Children a point has with no unit on it.</summary>
    public const int MarkerCount = 2;

    public int index;
    public GameObject objSelected = null!;
    public GameObject objGround = null!;

    /// <summary>True when a unit stands on the point.</summary>
    public bool HasUnit => Transform.ChildCount > MarkerCount;

    public void SetSelected(bool on) => objSelected.SetActive(on);

    public void SetGround(bool on) => objGround.SetActive(on);
}
