using System.Collections;

namespace Wrenfold.Engine.Scenes;

/// <summary>
/// A scene load in the background. <see cref="Progress"/> rises to 0.9 while the scene loads; with
/// <see cref="AllowSceneActivation"/> off it holds there until allowed, then the old scene goes, the new one is
/// built, <see cref="Progress"/> becomes 1 and <see cref="IsDone"/> true. A coroutine may yield the operation to
/// wait until it is done.
/// </summary>
public sealed class SceneLoadOperation : IEnumerator
{
    internal SceneLoadOperation(SceneRegistration registration)
    {
        Registration = registration;
    }

    public int BuildIndex => Registration.BuildIndex;

    public string SceneName => Registration.Name;

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, the finished load waits at 0.9 without replacing the current scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The new scene, once active.</summary>
    public Scene? Scene { get; internal set; }

    internal SceneRegistration Registration { get; }

    /// <summary>Unscaled seconds this load has been running.</summary>
    internal double Elapsed { get; set; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset()
    {
    }
}
