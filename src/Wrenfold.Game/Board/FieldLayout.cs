namespace Wrenfold.Game.Board;

/// <summary>
/// Where the 30 standing points of the battle field lie. Points 0..14 are the board in three rows of five, 10..14
/// nearest the enemy (melee fills them first); points 15..29 are the enemy army, 15..19 nearest the board.
/// The camera stands behind the board, on −Z, looking toward +Z.
/// </summary>
public static class FieldLayout
{
    public const int BoardSlotCount = 15;
    public const int PointCount = 30;
    public const int Columns = 5;
    public const float ColumnSpacing = 1.3f;
    public const float RowSpacing = 1.45f;

    /// <summary>Distance from the field's centre line to the nearest row of each side.</summary>
    public const float FrontGap = 1.9f;

    public static Vector3 PointPosition(int index)
    {
        var column = index % Columns;

        // The right-handed frame puts +X on the viewer's left when looking along +Z, so column 0 gets +X to sit at the left.
        var x = (2 - column) * ColumnSpacing;
        float z;
        if (index < BoardSlotCount)
        {
            var rowFromFront = 2 - (index / Columns);
            z = -(FrontGap + (rowFromFront * RowSpacing));
        }
        else
        {
            var rowFromFront = (index - BoardSlotCount) / Columns;
            z = FrontGap + (rowFromFront * RowSpacing);
        }

        return new Vector3(x, 0f, z);
    }
}
