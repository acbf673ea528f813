using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// A bar that fills to a value in 0.3 s. Going down without <c>reverse</c> wraps round: it fills up to full, starts
/// again from empty and fills to the new value, the two legs sharing the 0.3 s in proportion to their lengths. A
/// sliced bar grows the front image's width (up to the back image's width) instead of its fill amount.
/// </summary>
public sealed class UIProgressBar : MvBehaviour
{
    public const float FillSeconds = 0.3f;

    /// <summary>Above this fill the thumb would stick out past the end, so it hides.</summary>
    public const float ThumbHiddenAbove = 0.96f;

    public Text? ProgressLb;

    /// <summary>The front image: the part that fills.</summary>
    public Image? FG;

    public Image? BG;

    public Image? Thumb;

    /// <summary>The value the bar is going to, 0..1.</summary>
    public float value;

    public bool Sliced;

    private Action<float>? _apply;
    private Sequence _filling;

    /// <summary>How full the front image is now, 0..1.</summary>
    public float Fill
    {
        get
        {
            if (FG is null)
            {
                return 0f;
            }

            if (!Sliced)
            {
                return FG.FillAmount;
            }

            var width = MaxWidth;
            return width > 0f ? FG.RectTransform.Size.X / width : 0f;
        }
    }

    private float MaxWidth => BG?.RectTransform.Size.X ?? 0f;

    public void SetValue(float newValue, bool reverse = false)
    {
        _filling.Kill();
        var from = value;
        var sequence = World.Tweens.Sequence().SetTarget(this);
        if (!reverse && newValue < from)
        {
            // Proportional legs; a wrap from full to empty has no length at all and lands at once.
            var up = 1f - from;
            var total = up + newValue;
            var first = total > 0f ? up / total * FillSeconds : 0f;
            var second = total > 0f ? newValue / total * FillSeconds : 0f;
            sequence.Append(Leg(from, 1f, first)).Append(Leg(0f, newValue, second));
        }
        else
        {
            sequence.Append(Leg(from, newValue, FillSeconds));
        }

        _filling = sequence;
        value = newValue;
    }

    /// <summary>Puts the fill at <paramref name="oldValue"/> at once, then fills as <see cref="SetValue(float, bool)"/>.</summary>
    public void SetValue(float oldValue, float newValue, bool reverse)
    {
        SetValueImmediate(oldValue);
        SetValue(newValue, reverse);
    }

    /// <summary>Stops any fill and shows <paramref name="newValue"/> now.</summary>
    public void SetValueImmediate(float newValue)
    {
        _filling.Kill();
        value = newValue;
        Apply(newValue);
    }

    protected override void LateUpdate()
    {
        if (Sliced || Thumb is null || FG is null)
        {
            return;
        }

        var fill = FG.FillAmount;
        var thumb = Thumb.GameObject;
        thumb.SetActive(fill <= ThumbHiddenAbove);
        if (fill <= ThumbHiddenAbove)
        {
            var width = FG.RectTransform.Size.X;
            var rect = Thumb.RectTransform;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = (-width / 2f) + (fill * width) };
        }
    }

    private Tween Leg(float from, float to, float seconds)
    {
        _apply ??= Apply;
        return World.Tweens.Value(from, to, seconds, _apply).SetEase(EasingType.Linear);
    }

    private void Apply(float amount)
    {
        if (FG is null)
        {
            return;
        }

        if (Sliced)
        {
            var rect = FG.RectTransform;
            rect.SetSize(new Vector2(Math.Clamp(amount, 0f, 1f) * MaxWidth, rect.Size.Y));
        }
        else
        {
            FG.FillAmount = amount;
        }
    }
}
