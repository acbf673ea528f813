using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>
/// A ring on the track under each hero of the line, gold for the lead and blue for the followers, so the line
/// stands apart from the heroes still waiting on the track.
/// </summary>
internal abstract class LineMarkDrawer<T> : OpaqueDrawer<T>
    where T : Component
{
    private readonly Color _tint;
    private Mesh _ring;
    private bool _hasMesh;

    protected LineMarkDrawer(Color tint)
    {
        _tint = tint;
    }

    public override void Dispose()
    {
        if (_hasMesh)
        {
            Raylib.UnloadMesh(_ring);
            _hasMesh = false;
        }
        base.Dispose();
    }

    /// <summary>Where the hero's foot is, or false while it carries no mark.</summary>
    protected abstract bool FootOf(T component, out Vector3 foot);

    protected override void DrawOpaque(T component, FieldDrawContext context)
    {
        if (!FootOf(component, out var foot))
        {
            return;
        }

        if (!_hasMesh)
        {
            _ring = FieldMeshes.CircleRing(0.42f, 0.09f);
            _hasMesh = true;
        }

        var ground = foot.Y - MiniGame2CharacterController.StandHeight + 0.015f;
        context.DrawMesh(_ring, Matrix4x4.CreateTranslation(foot.X, ground, foot.Z), _tint, emission: 0.5f);
    }
}
