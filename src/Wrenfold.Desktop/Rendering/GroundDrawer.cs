using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// The ground under the field. The scene marks it with a root object whose scale is the size of the playing field;
/// the sheet reaches far beyond it so the field melts into the haze.
/// </summary>
internal sealed class GroundDrawer : IDisposable
{
    private readonly Palette _palette;
    private Mesh _mesh;
    private Vector2 _meshFieldSize;
    private bool _hasMesh;

    public GroundDrawer(Palette palette)
    {
        _palette = palette;
    }

    public void Draw(GameObject ground, RenderPass pass, FieldDrawContext context)
    {
        if (pass != RenderPass.Opaque)
        {
            return;
        }

        var scale = ground.Transform.LossyScale;
        var fieldSize = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        if (!_hasMesh || fieldSize != _meshFieldSize)
        {
            Dispose();
            _mesh = FieldMeshes.Ground(_palette, fieldSize.X / 2f, fieldSize.Y / 2f);
            _meshFieldSize = fieldSize;
            _hasMesh = true;
        }

        var position = ground.Transform.Position;
        context.DrawMesh(_mesh, Matrix4x4.CreateTranslation(position.X, position.Y, position.Z), Color.White);
    }

    public void Dispose()
    {
        if (_hasMesh)
        {
            Raylib.UnloadMesh(_mesh);
            _hasMesh = false;
        }
    }
}
