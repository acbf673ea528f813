namespace Wrenfold.Engine.Animation;

/// <summary>Advances every live animator once a frame, after the tweens, on game time.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _frame = new Animator[32];
    private bool _dirty;

    internal AnimationSystem(World world)
    {
        _ = world;
    }

    /// <summary>Animators enabled on active objects.</summary>
    public int AnimatorCount => _animators.Count;

    internal void Register(Animator animator)
    {
        _animators.Add(animator);
        _dirty = true;
    }

    internal void Unregister(Animator animator)
    {
        ReferenceList.Remove(_animators, animator);
        _dirty = true;
    }

    internal void Update(float deltaTime)
    {
        // Events may switch animators on or off; the frame runs over the ones live when it began.
        var count = _animators.Count;
        if (_frame.Length < count)
        {
            _frame = new Animator[Math.Max(count, _frame.Length * 2)];
            _dirty = true;
        }

        if (_dirty)
        {
            _animators.CopyTo(_frame);
            Array.Clear(_frame, count, _frame.Length - count);
            _dirty = false;
        }

        for (var i = 0; i < count; i++)
        {
            var animator = _frame[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Advance(deltaTime);
            }
        }
    }
}
