using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Animation;

/// <summary>
/// Plays one state at a time, each state being a clip of the list (<see cref="AddClip"/>; the list keeps its
/// order, so the game can read a clip by index). A looping state repeats; any other holds its last moment.
/// <see cref="Play(string)"/> and <see cref="SetTrigger"/> switch at once; asking for the state that already plays
/// leaves it running. Events at a moment of a state (<see cref="AddEvent"/>) fire once in every pass that reaches
/// the moment, also when one frame steps over it or over whole passes. Time runs on the game clock times
/// <see cref="Speed"/>. Enabling the animator (a pooled model spawned again) starts <see cref="DefaultState"/> afresh.
/// The renderer poses a model from <see cref="CurrentState"/> and <see cref="NormalizedTime"/>.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>A frame longer than this many passes of a clip reports only the last ones.</summary>
    private const int MaxPassesPerFrame = 64;

    /// <summary>
    /// A moment within this fraction of a pass counts as reached: frame times arrive as floats, and their rounding
    /// must not push an event a whole frame late.
    /// </summary>
    private const double MomentTolerance = 1e-7;

    private readonly List<AnimationClipInfo> _clips = new();
    private readonly Dictionary<string, int> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggers = new(StringComparer.Ordinal);
    private readonly List<List<AnimationEvent>> _events = new();
    private float _speed = 1f;
    private int _current = -1;

    // The current state's clip and events, read every frame; the lists only grow, so an entry never changes.
    private AnimationClipInfo? _currentClip;
    private List<AnimationEvent>? _currentEvents;
    private int _default = -1;

    /// <summary>Passes of the current state so far; the fraction is the moment within the pass.</summary>
    private double _progress;

    /// <summary>Events up to this point of <see cref="_progress"/> have fired.</summary>
    private double _reported;

    /// <summary>Counts state switches, so an event that switches the state ends the old state's events.</summary>
    private int _entries;

    /// <summary>
    /// While known: from any progress at or after <see cref="_nextFrom"/>, no event of the current state fires
    /// before <see cref="_nextMoment"/>. A switch, a new event or a frame that reaches the moment forgets it.
    /// </summary>
    private bool _nextKnown;

    private double _nextFrom;
    private double _nextMoment;

    public IReadOnlyList<AnimationClipInfo> Clips => _clips;

    /// <summary>Playback rate; 2 plays every state in half the time. Never below zero.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed cannot be negative.");
    }

    /// <summary>The state an enabled animator starts in: the first clip unless set.</summary>
    public string? DefaultState
    {
        get => _default >= 0 ? _clips[_default].Name : (_clips.Count > 0 ? _clips[0].Name : null);
        set => _default = value is null ? -1 : StateIndex(value);
    }

    public string? CurrentState => _current >= 0 ? _clips[_current].Name : null;

    public AnimationClipInfo? CurrentClip => _current >= 0 ? _clips[_current] : null;

    /// <summary>Moment within the current pass, 0..1; a one-shot state that has ended stays at 1.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_current < 0)
            {
                return 0f;
            }

            return _clips[_current].Loop ? (float)(_progress - Math.Floor(_progress)) : (float)Math.Min(_progress, 1d);
        }
    }

    /// <summary>Whole passes a looping state has finished since it began.</summary>
    public int CompletedLoops => _current >= 0 && _clips[_current].Loop ? (int)Math.Floor(_progress) : 0;

    /// <summary>Seconds of clip time since the current state began (one-shot states stop counting at their end).</summary>
    public float StateTime => _current >= 0 ? (float)(_progress * _clips[_current].Length) : 0f;

    /// <summary>Adds a clip at the end of the list and a state of the same name that plays it.</summary>
    public AnimationClipInfo AddClip(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts longer than zero seconds.");
        }

        if (_states.ContainsKey(name))
        {
            throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        }

        var clip = new AnimationClipInfo(name, length, loop);
        _states.Add(name, _clips.Count);
        _clips.Add(clip);
        _events.Add(new List<AnimationEvent>());
        if (_current < 0)
        {
            Enter(DefaultIndex, 0f);
        }

        return clip;
    }

    /// <summary>Makes <paramref name="trigger"/> switch to <paramref name="state"/>.</summary>
    public void AddTrigger(string trigger, string state)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        _triggers[trigger] = StateIndex(state);
    }

    /// <summary>Calls <paramref name="callback"/> whenever a pass of <paramref name="state"/> reaches <paramref name="normalizedTime"/> (0..1).</summary>
    public void AddEvent(string state, float normalizedTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An event's moment is 0..1 of its clip.");
        }

        var list = _events[StateIndex(state)];
        var at = list.Count;
        while (at > 0 && list[at - 1].NormalizedTime > normalizedTime)
        {
            at--;
        }

        list.Insert(at, new AnimationEvent(normalizedTime, callback));
        _nextKnown = false;
    }

    public bool HasState(string state) => _states.ContainsKey(state);

    /// <summary>Switches to <paramref name="state"/> from its start; the state already playing goes on undisturbed.</summary>
    public void Play(string state)
    {
        if (TryFindState(state, out var index) && index != _current)
        {
            Enter(index, 0f);
        }
    }

    /// <summary>Switches to <paramref name="state"/> at a moment of it (0..1), restarting it if it already plays.</summary>
    public void Play(string state, float normalizedTime)
    {
        if (TryFindState(state, out var index))
        {
            Enter(index, Math.Clamp(normalizedTime, 0f, 1f));
        }
    }

    /// <summary>Switches to the trigger's state from its start, unless that state already plays.</summary>
    public void SetTrigger(string trigger)
    {
        if (!_triggers.TryGetValue(trigger, out var index))
        {
            WarnMissing("trigger", trigger);
            return;
        }

        if (index != _current)
        {
            Enter(index, 0f);
        }
    }

    internal void Advance(float deltaTime)
    {
        if (_current < 0)
        {
            if (_clips.Count == 0)
            {
                return;
            }

            Enter(DefaultIndex, 0f);
        }

        var clip = _currentClip!;
        var from = _reported;
        _progress += (double)deltaTime * _speed / clip.Length;
        if (!clip.Loop && _progress > 1d)
        {
            _progress = 1d;
        }

        var to = _progress;
        var entry = _entries;
        if (!FireEvents(from, to, clip.Loop, entry))
        {
            return;
        }

        _reported = to;
    }

    protected internal override void OnEnable()
    {
        World.Animation.Register(this);
        if (_clips.Count > 0)
        {
            Enter(DefaultIndex, 0f);
        }
    }

    protected internal override void OnDisable() => World.Animation.Unregister(this);

    private int DefaultIndex => _default >= 0 ? _default : 0;

    /// <summary>Fires the events in (from, to]; false when one of them switched the state or stopped the animator.</summary>
    private bool FireEvents(double from, double to, bool loop, int entry)
    {
        var list = _currentEvents!;
        if (list.Count == 0)
        {
            return true;
        }

        // Most frames reach no event: the next moment that could fire, once found, lets them skip the passes.
        if (!_nextKnown || !(from >= _nextFrom))
        {
            _nextMoment = NextMoment(list, from, loop);
            _nextFrom = from;
            _nextKnown = true;
        }

        if (_nextMoment > to + MomentTolerance)
        {
            return true;
        }

        _nextKnown = false;

        // The moment before a state begins belongs to no pass: an event at the very end (1) of a loop first fires when
        // the first pass ends.
        var firstPass = loop ? Math.Max(0L, (long)Math.Floor(from)) : 0L;
        var lastPass = loop ? (long)Math.Floor(to + MomentTolerance) : 0L;
        if (lastPass - firstPass >= MaxPassesPerFrame)
        {
            firstPass = lastPass - MaxPassesPerFrame + 1;
        }

        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var moment = pass + (double)list[i].NormalizedTime;
                if (moment <= from + MomentTolerance || moment > to + MomentTolerance)
                {
                    continue;
                }

                list[i].Callback();
                if (_entries != entry || !IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The first moment, in the order the passes below meet them, that lies past <paramref name="from"/>: every later
    /// one is at least as late, since a pass's moments follow the sorted list and all lie before the next pass's.
    /// </summary>
    private static double NextMoment(List<AnimationEvent> list, double from, bool loop)
    {
        var firstPass = loop ? Math.Max(0L, (long)Math.Floor(from)) : 0L;
        var passes = loop ? 3 : 1;
        for (var pass = firstPass; pass < firstPass + passes; pass++)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var moment = pass + (double)list[i].NormalizedTime;
                if (!(moment <= from + MomentTolerance))
                {
                    return moment;
                }
            }
        }

        // A one-shot state past its last event fires nothing more; a loop always has one ahead, so this is never
        // reached there, and if it were, the full passes would run.
        return loop ? double.NegativeInfinity : double.PositiveInfinity;
    }

    private void Enter(int index, float normalizedTime)
    {
        _nextKnown = false;
        _current = index;
        _currentClip = _clips[index];
        _currentEvents = _events[index];
        _progress = normalizedTime;

        // Just before the start, so that an event at the very moment the state begins fires on the next update.
        _reported = normalizedTime - (10 * MomentTolerance);
        _entries++;
    }

    private bool TryFindState(string state, out int index)
    {
        if (_states.TryGetValue(state, out index))
        {
            return true;
        }

        WarnMissing("state", state);
        return false;
    }

    private int StateIndex(string state) =>
        _states.TryGetValue(state, out var index) ? index : throw new ArgumentException($"The animator has no state '{state}'.", nameof(state));

    private void WarnMissing(string what, string name) => World.Log.Warning($"Animator on '{Name}' has no {what} '{name}'.");
}
