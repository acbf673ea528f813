namespace Wrenfold.Game.Services;

/// <summary>The sound state that belongs to the run rather than to an object: the instance and the mix window.</summary>
internal sealed class AudioWorldState
{
    /// <summary>Kinds already played in the current window; one list for the whole run.</summary>
    public readonly List<TypeSound> mixBuffer = new(32);

    public AudioAssistant? instance;

    public AudioAssistant? Live => instance is { IsDestroyed: false } ? instance : null;
}
