using System.Numerics;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;

namespace Wrenfold.Engine.Tweening;

/// <summary>
/// Tween shortcuts for the UI. Anchored-position and size tweens belong to the object's Transform, as moves and
/// scales do, so killing the Transform's tweens stops all of them; fades, colours and fills belong to their
/// component; a slider's value to the slider.
/// </summary>
public static class UiTweens
{
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Rect(rect, static o => RectOf(o)?.AnchoredPosition ?? default, static (o, v) => SetAnchored(o, v, -1), end, duration);

    public static Tween TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        Scalar(rect.Transform, static o => RectOf(o)?.AnchoredPosition.X ?? 0f, static (o, v) => SetAnchored(o, new Vector2(v, 0f), 0), end, duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        Scalar(rect.Transform, static o => RectOf(o)?.AnchoredPosition.Y ?? 0f, static (o, v) => SetAnchored(o, new Vector2(0f, v), 1), end, duration);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Rect(rect, static o => RectOf(o)?.SizeDelta ?? default, static (o, v) => SetSizeDelta(o, v), end, duration);

    /// <summary>Fades the group's alpha.</summary>
    public static Tween TweenFade(this CanvasGroup group, float end, float duration) =>
        group.World.Tweens.To<float, FloatMath>(group, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v, end, duration);

    /// <summary>Fades the alpha of the graphic's colour.</summary>
    public static Tween TweenFade(this Graphic graphic, float end, float duration) =>
        graphic.World.Tweens.To<float, FloatMath>(graphic, static o => ((Graphic)o).Alpha, static (o, v) => ((Graphic)o).Alpha = v, end, duration);

    public static Tween TweenColor(this Graphic graphic, Vector4 end, float duration) =>
        graphic.World.Tweens.To<Vector4, Vector4Math>(graphic, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v, end, duration);

    public static Tween TweenFillAmount(this Image image, float end, float duration) =>
        image.World.Tweens.To<float, FloatMath>(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v, end, duration);

    public static Tween TweenValue(this Slider slider, float end, float duration) =>
        slider.World.Tweens.To<float, FloatMath>(slider, static o => ((Slider)o).Value, static (o, v) => ((Slider)o).Value = v, end, duration);

    /// <summary>Moves the view's content to an anchored position (kept inside the view), as a tween of the content.</summary>
    public static Tween TweenContentPosition(this ScrollRect scroll, Vector2 end, float duration)
    {
        var content = scroll.Content ?? throw new InvalidOperationException($"Scroll view '{scroll.Name}' has no content.");
        scroll.StopMovement();
        return content.TweenAnchorPos(scroll.ClampContentPosition(end), duration);
    }

    /// <summary>Scrolls over <paramref name="duration"/> so that <paramref name="child"/> comes to the view's origin (the target is taken now).</summary>
    public static Tween TweenSnapTo(this ScrollRect scroll, RectTransform child, float duration) =>
        scroll.TweenContentPosition(scroll.GetSnapPosition(child), duration);

    private static Tween Rect(RectTransform rect, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        rect.World.Tweens.To<Vector2, Vector2Math>(rect.Transform, getter, setter, end, duration);

    private static Tween Scalar(Transform transform, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        transform.GameObject.World.Tweens.To<float, FloatMath>(transform, getter, setter, end, duration);

    private static RectTransform? RectOf(object target) => ((Transform)target).GameObject.GetComponent<RectTransform>();

    /// <summary>Axis −1 sets both; 0 or 1 only that one.</summary>
    private static void SetAnchored(object target, Vector2 value, int axis)
    {
        if (RectOf(target) is not { } rect)
        {
            return;
        }

        if (axis < 0)
        {
            rect.AnchoredPosition = value;
            return;
        }

        var position = rect.AnchoredPosition;
        position[axis] = value[axis];
        rect.AnchoredPosition = position;
    }

    private static void SetSizeDelta(object target, Vector2 value)
    {
        if (RectOf(target) is { } rect)
        {
            rect.SizeDelta = value;
        }
    }
}
