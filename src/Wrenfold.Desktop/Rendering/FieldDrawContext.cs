using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>What a drawer needs for one frame of the field: the lit material, the palette and the time.</summary>
internal sealed class FieldDrawContext
{
    private readonly LitShader _shader;
    private Material _material;
    private float _emission;

    public FieldDrawContext(LitShader shader, Palette palette)
    {
        _shader = shader;
        Palette = palette;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    public Palette Palette { get; }

    /// <summary>Unscaled seconds since the window opened, for gentle idle motion.</summary>
    public float Time { get; set; }

    /// <summary>Meshes drawn since the frame began, for the performance checks.</summary>
    public int MeshDraws { get; set; }

    /// <summary>Draws a mesh with a world matrix in the engine's convention (row vectors, translation in M41..M43).</summary>
    public unsafe void DrawMesh(Mesh mesh, in Matrix4x4 world, Color tint, float emission = 0f)
    {
        if (emission != _emission)
        {
            _shader.SetEmission(emission);
            _emission = emission;
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        MeshDraws++;

        // Raylib reads its matrices the other way round.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    /// <summary>Frees the material's map array; the shader belongs to <see cref="LitShader"/>.</summary>
    public unsafe void Unload()
    {
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
