/*
 * Runs scale tweens on the object's own Transform and alpha tweens on its CanvasGroup, if it has
 * one. Awake looks up the button and the group, and OnEnable and OnDisable attach and detach the
 * pointer handlers. ShowAnim and HideAnim are called from outside: they kill what is running, set
 * the start look and launch new tweens, reporting the end through onComplete. Press and release
 * use the same Transform scale as show and hide, so whichever starts last replaces the others.
 * Shape applies the time setting to each tween, and Finish attaches the callback.
 */
using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.UI;

/// <summary>
/// The animator of an <see cref="MvButton"/> on the same object: show and hide animations, a press that shrinks
/// the button and a release that springs it back and plays the button's sound. It takes the button's place for
/// pressed looks, so the button's own colour change is switched off.
/// </summary>
public sealed class ButtonAnim : MvBehaviour
{
    public TypeSound btnSound = TypeSound.None;
    /// <summary>
    /// Passed to SetUpdate for each tween by Shape, so show, hide, press and release all follow the
    /// same setting.
    /// </summary>
    public bool unscaleTime;

    public ShowAnimType showAnimType;
    public float showAnimTime = 0.35f;
    /// <summary>
    /// Uniform X and Y scale at which a FromScale show begins; the default 0 grows the button from
    /// nothing.
    /// </summary>
    public float initScale;
    /// <summary>
    /// When set, X and Y scale in separate tweens with their own easings, and showAnimEasingType
    /// and showAnimCurve are not used for the scale.
    /// </summary>
    public bool separateAxisShowAnim;
    public EasingType showAnimEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType showAnimXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimXAxisCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType showAnimYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimYAxisCurve = EasingTypeExtensions.EaseInOutCurve();

    public PressAnimType pressAnimType;
    public float pressAnimTime = 0.2f;
    public float releaseAnimTime = 0.2f;
    public Vector2 pressedTargetScale = new(0.95f, 0.95f);
    public EasingType pressAnimEasingType = EasingType.OutQuad;
    public AnimationCurve pressAnimCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType releaseAnimEasingType = EasingType.OutQuad;
    public AnimationCurve releaseAnimCurve = EasingTypeExtensions.EaseInOutCurve();

    public HideAnimType hideAnimType;
    public float hideAnimTime = 0.35f;
    public float targetScale;
    public bool separateAxisHideAnim;
    public EasingType hideAnimEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType hideAnimXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimXAxisCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType hideAnimYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimYAxisCurve = EasingTypeExtensions.EaseInOutCurve();

    public MvButton? _mvBtn;
    public CanvasGroup? _canvasGroup;

    /// <summary>
    /// Kept in fields so that RemoveListener receives the same delegate that AddListener was given;
    /// null until the first enable that finds a button.
    /// </summary>
    private Action? _onPress;
    private Action? _onRelease;

    public void ShowAnim(Action? onComplete)
    {
        StopTweens();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1f;
        }

        // Alpha and scale return to full before the type is looked at, so a None show also
        // restores a button that an earlier hide left transparent or shrunk.
        Transform.LocalScale = Vector3.One;
        switch (showAnimType)
        {
            case ShowAnimType.None:
                onComplete?.Invoke();
                break;

            case ShowAnimType.FadeIn:
                // Without a group there is nothing to fade, and so nothing ever completes.
                if (_canvasGroup is not null)
                {
                    _canvasGroup.Alpha = 0f;
                    Finish(Shape(_canvasGroup.TweenFade(1f, showAnimTime)).SetEasing(showAnimEasingType, showAnimCurve), onComplete);
                }

                break;

            case ShowAnimType.FromScale:
                if (_canvasGroup is not null)
                {
                    _canvasGroup.Alpha = 0f;
                    // The fade takes three quarters of the time, 0.2625 s of the default 0.35 s,
                    // so the button is opaque before it reaches full size. It carries no callback
                    // because the longer scale tween marks the end.
                    Shape(_canvasGroup.TweenFade(1f, 0.75f * showAnimTime));
                }

                Transform.LocalScale = new Vector3(initScale, initScale, 1f);
                if (separateAxisShowAnim)
                {
                    // Only the X tween carries onComplete; both axes last equally long, and a
                    // callback on each would run it twice.
                    Finish(Shape(Transform.TweenScaleX(1f, showAnimTime)).SetEasing(showAnimXAxisEasingType, showAnimXAxisCurve), onComplete);
                    Shape(Transform.TweenScaleY(1f, showAnimTime)).SetEasing(showAnimYAxisEasingType, showAnimYAxisCurve);
                }
                else
                {
                    Finish(Shape(Transform.TweenScale(Vector3.One, showAnimTime)).SetEasing(showAnimEasingType, showAnimCurve), onComplete);
                }

                break;
        }
    }

    /// <summary>
    /// Leaves the object active at its end look, alpha 0 or targetScale, so deactivating it is up
    /// to the caller, for example in onComplete. With None, onComplete runs before this method
    /// returns.
    /// </summary>
    public void HideAnim(Action? onComplete)
    {
        StopTweens();
        switch (hideAnimType)
        {
            case HideAnimType.None:
                onComplete?.Invoke();
                break;

            case HideAnimType.FadeOut:
                if (_canvasGroup is not null)
                {
                    _canvasGroup.Alpha = 1f;
                    Finish(Shape(_canvasGroup.TweenFade(0f, hideAnimTime)).SetEasing(hideAnimEasingType, hideAnimCurve), onComplete);
                }

                break;

            case HideAnimType.ToScale:
                if (_canvasGroup is not null)
                {
                    _canvasGroup.Alpha = 1f;
                    Shape(_canvasGroup.TweenFade(0f, 0.75f * hideAnimTime));
                }

                // A press tween killed above may have left the scale at, say, 0.95; the shrink
                // starts from full size regardless.
                Transform.LocalScale = Vector3.One;
                if (separateAxisHideAnim)
                {
                    Finish(Shape(Transform.TweenScaleX(targetScale, hideAnimTime)).SetEasing(hideAnimXAxisEasingType, hideAnimXAxisCurve), onComplete);
                    Shape(Transform.TweenScaleY(targetScale, hideAnimTime)).SetEasing(hideAnimYAxisEasingType, hideAnimYAxisCurve);
                }
                else
                {
                    var end = new Vector3(targetScale, targetScale, 1f);
                    Finish(Shape(Transform.TweenScale(end, hideAnimTime)).SetEasing(hideAnimEasingType, hideAnimCurve), onComplete);
                }

                break;
        }
    }

    protected override void Awake()
    {
        // Either lookup may find nothing: without a button no pointer handlers are attached, and
        // without a group the fades are skipped while scaling still works.
        _mvBtn = GetComponent<MvButton>();
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_mvBtn is not null)
        {
            _mvBtn.buttonAnim = this;
            _mvBtn.Transition = SelectionTransition.None;
        }
    }

    protected override void OnEnable()
    {
        if (_mvBtn is null)
        {
            return;
        }

        _onPress ??= OnPress;
        _onRelease ??= OnRelease;
        _mvBtn.OnPointerDown.AddListener(_onPress);
        _mvBtn.OnPointerUp.AddListener(_onRelease);
    }

    protected override void OnDisable()
    {
        // Null delegates mean OnEnable never subscribed, so there is nothing to detach.
        if (_mvBtn is null || _onPress is null || _onRelease is null)
        {
            return;
        }

        _mvBtn.OnPointerDown.RemoveListener(_onPress);
        _mvBtn.OnPointerUp.RemoveListener(_onRelease);

        // A press cut off by the button going away must not leave it shrunk for the next time it shows.
        if (pressAnimType == PressAnimType.Scale)
        {
            // The kill comes before the reset, since a tween still running would overwrite the
            // scale. It also ends a show or hide scale tween on this Transform, but not a fade on
            // the group.
            World.Tweens.Kill(Transform);
            Transform.LocalScale = Vector3.One;
        }
    }

    private static void Finish(Tween tween, Action? onComplete)
    {
        if (onComplete is not null)
        {
            tween.OnComplete(onComplete);
        }
    }

    /// <summary>
    /// Returns the tween so that SetEasing can be chained onto it.
    /// </summary>
    private Tween Shape(Tween tween) => tween.SetUpdate(unscaleTime);

    private void StopTweens()
    {
        // Tweens are killed by target, and fades belong to the group while scales belong to the
        // Transform, so both need a call.
        if (_canvasGroup is not null)
        {
            World.Tweens.Kill(_canvasGroup);
        }

        World.Tweens.Kill(Transform);
    }

    private void OnPress()
    {
        // The button raises a press only while it is interactable.
        if (pressAnimType != PressAnimType.Scale)
        {
            return;
        }

        // Without this, a show or release tween still running would compete with the press for the
        // same scale.
        World.Tweens.Kill(Transform);
        var end = new Vector3(pressedTargetScale.X, pressedTargetScale.Y, 1f);
        Shape(Transform.TweenScale(end, pressAnimTime)).SetEasing(pressAnimEasingType, pressAnimCurve);
    }

    private void OnRelease()
    {
        if (_mvBtn is null || !_mvBtn.IsInteractable())
        {
            return;
        }

        if (pressAnimType == PressAnimType.Scale)
        {
            World.Tweens.Kill(Transform);
            Shape(Transform.TweenScale(Vector3.One, releaseAnimTime)).SetEasing(releaseAnimEasingType, releaseAnimCurve);
        }

        // Outside the Scale check, so the sound also plays for a button without a press animation.
        AudioAssistant.Shot(btnSound);
    }
}
