namespace Wrenfold.Desktop.Rendering;

/// <summary>Solid things first, then the see-through ones over them.</summary>
internal enum RenderPass
{
    Opaque,
    Transparent,
}
