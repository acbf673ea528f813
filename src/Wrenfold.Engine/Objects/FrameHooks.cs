namespace Wrenfold.Engine.Objects;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}
