using Wrenfold.Game.Services;

namespace Wrenfold.Game.Platform;

/// <summary>A haptic service with no motor: it remembers the latest patterns it was asked for.</summary>
public sealed class HeadlessHaptics : IHaptics
{
    private const int MaxKept = 1024;
    private readonly List<MvHapticTypes> _played = new(MaxKept);

    public IReadOnlyList<MvHapticTypes> Played => _played;

    public void Play(MvHapticTypes pattern)
    {
        if (_played.Count >= MaxKept)
        {
            _played.RemoveRange(0, MaxKept / 2);
        }

        _played.Add(pattern);
    }
}
