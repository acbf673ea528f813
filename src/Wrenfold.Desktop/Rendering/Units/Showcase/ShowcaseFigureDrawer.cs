/*
 * Solves a figure's pose from its state, its start time and the scene clock, draws it through the
 * shared unit rendering and adds its health bar.
 */
using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

/// <summary>Draws the look-check scene's figures in their set poses.</summary>
internal sealed class ShowcaseFigureDrawer : OpaqueDrawer<ShowcaseFigure>
{
    private readonly UnitRendering _units;

    public ShowcaseFigureDrawer(UnitRendering units)
    {
        _units = units;
    }

    protected override void DrawOpaque(ShowcaseFigure figure, FieldDrawContext context)
    {
        var meshes = _units.Figures.Get(figure.Key, figure.Model);
        var time = figure.StartTime + (context.Time * figure.LoopsPerSecond);
        // The phase comes from where the figure stands, so neighbours in the same state get
        // different ones.
        var phase = (figure.Transform.Position.X * 0.37f) + (figure.Transform.Position.Z * 0.23f);
        var pose = PoseSolver.Solve(figure.State, time, meshes.Style, figure.HitMoment, meshes.Floats, PoseSolver.Loop(phase));
        _units.DrawFigure(meshes, pose, figure.Transform.LocalToWorldMatrix, figure.Transform, context);
        if (figure.Bar >= 0f)
        {
            // The figure's origin stands PosScale above the ground; taking that off puts the bar
            // PosHP above the ground.
            _units.Bars.Add(figure.Transform.Position + new System.Numerics.Vector3(0f, figure.Model.PosHP - figure.Model.PosScale, 0f), figure.Bar, figure.Key.IsEnemy, figure.Label);
        }
    }
}
