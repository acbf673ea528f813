namespace Wrenfold.Engine.Tweening;

/// <summary>
/// Tweens, calls and intervals on one timeline. The layout is fixed when the sequence starts. A frame that
/// jumps over several items plays them in timeline order: each start and end in between is visited in turn, so
/// calls, starts and completions come in the order a slower frame rate would have shown them, and an appended
/// tween reads its start values only after the one before it has written its end. Yoyo loops play back without
/// callbacks; incremental loops play like restarting ones.
/// </summary>
internal sealed class SequenceRunner : TweenRunner
{
    private SequenceItem[] _items = new SequenceItem[8];
    private int _count;
    private double[] _stops = new double[16];
    private int _stopCount;
    private int _nextStop;
    private double _lastStart;
    private bool _locked;
    private long _loop = -1;
    private double _position;

    internal int ItemCount => _count;

    internal bool IsLocked => _locked;

    internal void Add(double start, TweenRunner tween)
    {
        tween.Parent = this;
        Manager.OnRunnerNested(tween);
        Push(new SequenceItem { Start = start, Tween = tween });
        _lastStart = start;
        RecomputeLength();
    }

    internal void AddCallback(double start, Action callback)
    {
        Push(new SequenceItem { Start = start, Callback = callback });
        _lastStart = start;
        RecomputeLength();
    }

    internal void AddInterval(double start, double length)
    {
        Push(new SequenceItem { Start = start, Length = length });
        RecomputeLength();
    }

    internal void Prepend(double interval)
    {
        for (var i = 0; i < _count; i++)
        {
            _items[i].Start += interval;
        }

        _lastStart += interval;
        AddInterval(0, interval);
    }

    internal double LastStart => _lastStart;

    /// <summary>Seconds of one loop; until the start it follows later changes to the tweens' delays and loops.</summary>
    internal double Length
    {
        get
        {
            if (!_locked)
            {
                RecomputeLength();
            }

            return DurationSeconds;
        }
    }

    protected override void Capture()
    {
        _locked = true;
        for (var i = 0; i < _count; i++)
        {
            var tween = _items[i].Tween;
            if (tween is not null && tween.Loops < 0)
            {
                Manager.World.Log.Warning("An endless tween in a sequence plays one loop.");
                tween.Loops = 1;
            }
        }

        RecomputeLength();
        SortByStart();
        BuildStops();
        _loop = -1;
    }

    protected override void Render(long loop, double position)
    {
        var version = Version;
        if (_loop < 0)
        {
            BeginLoop(0);
        }

        while (_loop < loop)
        {
            FinishLoop();
            if (Version != version)
            {
                return;
            }

            // Loops of the same parity end in the same state, so whole loops a long frame skipped need no replay.
            var gap = loop - 1 - _loop;
            if (gap >= 2)
            {
                _loop += gap / 2 * 2;
            }

            BeginLoop(_loop + 1);
        }

        if (IsForward(_loop))
        {
            PlayForward(position);
        }
        else
        {
            SeekBackward(DurationSeconds - position);
            _position = position;
        }
    }

    protected override void AfterFinish(bool silent)
    {
        for (var i = 0; i < _count; i++)
        {
            _items[i].Tween?.FinishAsChild(silent);
        }
    }

    protected override void ResetState()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _stopCount = 0;
        _nextStop = 0;
        _lastStart = 0;
        _locked = false;
        _loop = -1;
        _position = 0;
    }

    /// <summary>The tweens this sequence owns, for recycling with it.</summary>
    internal TweenRunner? TweenAt(int index) => _items[index].Tween;

    private bool IsForward(long loop) => LoopType != LoopType.Yoyo || (loop & 1) == 0;

    private void BeginLoop(long loop)
    {
        var restart = loop > 0 && LoopType != LoopType.Yoyo;
        _loop = loop;
        if (!IsForward(loop))
        {
            _position = 0;
            return;
        }

        if (restart)
        {
            // Later items first, so where two items drive one value the earliest one's start wins.
            for (var i = _count - 1; i >= 0; i--)
            {
                var tween = _items[i].Tween;
                if (tween is not null && !tween.IsTargetGone)
                {
                    tween.SeekSilently(0);
                }
            }
        }

        for (var i = 0; i < _count; i++)
        {
            _items[i].Done = false;
        }

        _nextStop = 0;
        _position = -1;
    }

    private void FinishLoop()
    {
        if (IsForward(_loop))
        {
            PlayForward(DurationSeconds);
        }
        else
        {
            SeekBackward(0);
        }
    }

    private void PlayForward(double to)
    {
        var version = Version;
        while (_nextStop < _stopCount && _stops[_nextStop] < to)
        {
            var stop = _stops[_nextStop++];
            if (stop > _position)
            {
                VisitForward(stop);
                if (Version != version)
                {
                    return;
                }

                _position = stop;
            }
        }

        VisitForward(to);
        _position = to;
    }

    private void VisitForward(double at)
    {
        var version = Version;
        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (item.Done)
            {
                continue;
            }

            var local = at - item.Start;
            if (local < 0)
            {
                continue;
            }

            if (item.Tween is { } tween)
            {
                if (tween.IsTargetGone)
                {
                    item.Done = true;
                    continue;
                }

                if (tween.Advance(local, asChild: true))
                {
                    item.Done = true;
                }
            }
            else if (item.Callback is { } callback)
            {
                item.Done = true;
                callback();
            }
            else
            {
                item.Done = local >= item.Length - TimeEpsilon;
            }

            if (Version != version)
            {
                return;
            }
        }
    }

    /// <summary>Puts every tween where it stood at <paramref name="at"/> on the timeline, with no callbacks.</summary>
    private void SeekBackward(double at)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            var tween = _items[i].Tween;
            if (tween is not null && at < _items[i].Start && !tween.IsTargetGone)
            {
                tween.SeekSilently(0);
            }
        }

        for (var i = 0; i < _count; i++)
        {
            var tween = _items[i].Tween;
            if (tween is not null && at >= _items[i].Start && !tween.IsTargetGone)
            {
                tween.SeekSilently(at - _items[i].Start);
            }
        }
    }

    private void Push(SequenceItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        _items[_count++] = item;
    }

    private void RecomputeLength()
    {
        var length = 0.0;
        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (item.Tween is not null)
            {
                item.Length = item.Tween.FullLength;
            }

            length = Math.Max(length, item.Start + item.Length);
        }

        DurationSeconds = length;
    }

    private void SortByStart()
    {
        // Stable, so items at one time keep the order they were added in.
        for (var i = 1; i < _count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j].Start > item.Start)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }
    }

    private void BuildStops()
    {
        _stopCount = 0;
        for (var i = 0; i < _count; i++)
        {
            AddStop(_items[i].Start);
            if (_items[i].Tween is { } tween && tween.DelaySeconds > 0)
            {
                AddStop(_items[i].Start + tween.DelaySeconds);
            }

            AddStop(_items[i].Start + _items[i].Length);
        }
    }

    private void AddStop(double time)
    {
        var index = 0;
        while (index < _stopCount && _stops[index] < time)
        {
            index++;
        }

        if (index < _stopCount && _stops[index] == time)
        {
            return;
        }

        if (_stopCount == _stops.Length)
        {
            Array.Resize(ref _stops, _stopCount * 2);
        }

        Array.Copy(_stops, index, _stops, index + 1, _stopCount - index);
        _stops[index] = time;
        _stopCount++;
    }
}
