/*
 * Gathers a mesh in growing lists and turns it into a raylib mesh at the end. Callers add vertices
 * first, keep the indices that AddVertex returns and join them with AddTriangle or AddQuad; Upload
 * then copies it all over. The position, normal and colour lists grow together, so one index
 * addresses all three.
 */
using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Collects triangles with normals and vertex colours, then uploads them as one mesh.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        // At most 65535 vertices fit, so the highest index is 65534 and the casts in AddTriangle
        // lose nothing.
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A generated mesh outgrew 16-bit indices; split it.");
        }

        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>
    /// Expects indices that AddVertex returned; they are not checked here.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A quad given counter-clockwise as seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        // Both triangles share the diagonal from a to c and keep the quad's winding.
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies the collected data into raylib's buffers and uploads them to the GPU.</summary>
    public Mesh Upload()
    {
        // The counts must be set before the Alloc calls, which size their buffers from them.
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();

        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < _positions.Count; i++)
        {
            vertices[i] = _positions[i];
            normals[i] = _normals[i];
            colors[i] = _colors[i];
        }

        for (var i = 0; i < _indices.Count; i++)
        {
            indices[i] = _indices[i];
        }

        // Passed by ref because raylib writes the GPU buffer ids into the mesh. The caller owns
        // the result and releases it with UnloadMesh.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
