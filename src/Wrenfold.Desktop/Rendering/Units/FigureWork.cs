using System.Numerics;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// A figure while it is being put together: its measurements and colours and the groups being filled. The trunk
/// and the weapon arm are built upright and bent by the hunch afterwards, so every piece can be placed simply.
/// </summary>
internal sealed class FigureWork
{
    private readonly HashSet<ModelPiece> _pieces;

    public FigureWork(Anatomy anatomy, FigureTones tones, UnitModel model, int levelId, bool enemy, bool range)
    {
        A = anatomy;
        T = tones;
        Model = model;
        LevelId = levelId;
        Enemy = enemy;
        Range = range;
        _pieces = new HashSet<ModelPiece>(model.pieces);
        if (enemy)
        {
            _pieces.UnionWith(model.enemyPieces);
        }

        Top = anatomy.Height;
    }

    public Anatomy A { get; }

    public FigureTones T { get; }

    public UnitModel Model { get; }

    public int LevelId { get; }

    public bool Enemy { get; }

    public bool Range { get; }

    /// <summary>Trunk, head and everything fixed to them, upright.</summary>
    public FigureGeometry Upper { get; } = new();

    /// <summary>Hips and robe: below the bend.</summary>
    public FigureGeometry Lower { get; } = new();

    /// <summary>The weapon arm, upright, in the figure's frame.</summary>
    public FigureGeometry Arm { get; } = new();

    public FigureGeometry LeftLeg { get; } = new();

    public FigureGeometry RightLeg { get; } = new();

    /// <summary>The highest point reached so far (headgear, halo, weapon at rest).</summary>
    public float Top { get; private set; }

    public float Footprint { get; set; }

    public bool Has(ModelPiece piece) => _pieces.Contains(piece);

    public void RaiseTop(float y) => Top = MathF.Max(Top, y);

    /// <summary>The bend of the trunk about the waist.</summary>
    public Matrix4x4 Hunch =>
        Matrix4x4.CreateTranslation(0f, -A.WaistY, 0f)
        * Matrix4x4.CreateRotationX(A.Hunch * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(0f, A.WaistY, 0f);

    /// <summary>A point given upright, where it ends up after the hunch.</summary>
    public Vector3 Bent(Vector3 upright) => Vector3.Transform(upright, Hunch);
}
