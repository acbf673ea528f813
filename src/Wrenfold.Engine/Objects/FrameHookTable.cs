using System.Collections.Concurrent;
using System.Reflection;

namespace Wrenfold.Engine.Objects;

/// <summary>
/// Remembers per component type whether it overrides <see cref="Component.Update"/> or
/// <see cref="Component.LateUpdate"/>, so the frame only calls the components that do something there.
/// </summary>
internal static class FrameHookTable
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    public static FrameHooks For(Type type) => Known.GetOrAdd(type, static t => Find(t));

    private static FrameHooks Find(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= FrameHooks.Update;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= FrameHooks.LateUpdate;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name) => type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
