using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>The shared meshes of the runner's drawers, made once with the window and freed with it.</summary>
internal sealed class RunnerShapes : IDisposable
{
    private Mesh _box;
    private Mesh _blade;
    private bool _loaded;

    public RunnerLabels Labels { get; } = new();

    public Mesh Blade
    {
        get
        {
            Load();
            return _blade;
        }
    }

    /// <summary>Draws a box of <paramref name="size"/> centred at <paramref name="centre"/>, square to the track.</summary>
    public void Box(FieldDrawContext context, Vector3 centre, Vector3 size, Color tint) =>
        Box(context, centre, size, Quaternion.Identity, tint);

    public void Box(FieldDrawContext context, Vector3 centre, Vector3 size, Quaternion rotation, Color tint)
    {
        Load();
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        context.DrawMesh(_box, world, tint);
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadMesh(_box);
            Raylib.UnloadMesh(_blade);
            _loaded = false;
        }
    }

    private void Load()
    {
        if (_loaded)
        {
            return;
        }

        _box = RunnerMeshes.Box();
        _blade = RunnerMeshes.Blade(Minigame2SceneBuilder.BladeRadius, 14, 0.14f);
        _loaded = true;
    }
}
