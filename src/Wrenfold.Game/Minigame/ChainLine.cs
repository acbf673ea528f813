namespace Wrenfold.Game.Minigame;

/// <summary>
/// A line through a few points in the field, drawn as a thick bright rounded band: a link of the chain between
/// two fused heroes, or the rubber band from the chain's end to the finger.
/// </summary>
public sealed class ChainLine : Component
{
    /// <summary>Half the band's width in world units.</summary>
    public float halfWidth = 0.16f;

    /// <summary>The rubber band is drawn a little lighter and thinner than the links.</summary>
    public bool isBand;

    private readonly List<Vector3> _points = new(2);

    public int PositionCount => _points.Count;

    public IReadOnlyList<Vector3> Points => _points;

    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Makes the line exactly the two points <paramref name="from"/> and <paramref name="to"/>.</summary>
    public void SetPositions(Vector3 from, Vector3 to)
    {
        _points.Clear();
        _points.Add(from);
        _points.Add(to);
    }

    /// <summary>Moves point <paramref name="index"/>, growing the line to reach it.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        while (_points.Count <= index)
        {
            _points.Add(position);
        }

        _points[index] = position;
    }

    public void Clear() => _points.Clear();
}
