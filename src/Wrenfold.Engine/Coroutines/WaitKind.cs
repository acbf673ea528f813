namespace Wrenfold.Engine.Coroutines;

/// <summary>What a suspended coroutine waits for.</summary>
internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Until,
    While,
    Coroutine,
}
