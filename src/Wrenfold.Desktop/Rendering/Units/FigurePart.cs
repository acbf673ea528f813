namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// The rigid groups of a figure, each one mesh and one draw. Everything that never moves apart from the trunk is
/// merged into <see cref="Body"/>; the weapon arm swings on the trunk; the legs swing on the hips. Four-legged
/// figures put the diagonal pairs of legs into the two leg groups, which trot together.
/// </summary>
internal enum FigurePart
{
    Body = 0,
    WeaponArm = 1,
    LeftLeg = 2,
    RightLeg = 3,
}
