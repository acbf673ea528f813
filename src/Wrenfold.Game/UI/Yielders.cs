using Wrenfold.Engine.Coroutines;

namespace Wrenfold.Game.UI;

/// <summary>Shared wait objects for timed sequences, so a pause of a given length is made once.</summary>
public static class Yielders
{
    private static readonly Dictionary<int, WaitForSeconds> _timeInterval = new(32);

    /// <summary>One shared wait-until-end-of-frame.</summary>
    public static WaitForEndOfFrame EndOffFrame { get; } = new();

    /// <summary>
    /// The wait of that many seconds, keyed to the nearest hundredth: 0.333 and 0.331 share the 0.33 s wait.
    /// </summary>
    public static WaitForSeconds Get(float seconds)
    {
        var key = (int)Math.Round(seconds * 100d, MidpointRounding.AwayFromZero);

        // Worlds may tick on several threads; the waits hold no state, so sharing them is safe.
        lock (_timeInterval)
        {
            if (!_timeInterval.TryGetValue(key, out var wait))
            {
                wait = new WaitForSeconds(key / 100f);
                _timeInterval.Add(key, wait);
            }

            return wait;
        }
    }
}
