using Wrenfold.Engine.Curves;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// Slides, fades or scales a panel in and out. In popup mode (a <see cref="popup"/> rectangle and a show or hide
/// that moves or scales) the popup rectangle moves and the panel's canvas stays; otherwise the canvas moves.
/// Distances are in canvas units, y up.
/// </summary>
public sealed class PanelAnim : MvBehaviour
{
    public AnimInType animIn;
    public Relay animInCompletedEvent = new();
    public float animInTime = 0.35f;
    public float delayAnimIn;
    public float initScale;
    public bool separateAxisAnimIn;
    public EasingType animInEasingType = EasingType.OutQuad;
    public AnimationCurve animInCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType animInXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animInXAxisCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType animInYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animInYAxisCurve = EasingTypeExtensions.EaseInOutCurve();

    public AnimOutType animOut;
    public Relay animOutCompletedEvent = new();
    public float animOutTime = 0.35f;
    public float targetScale;
    public bool separateAxisAnimOut;
    public EasingType animOutEasingType = EasingType.OutQuad;
    public AnimationCurve animOutCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType animOutXAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animOutXAxisCurve = EasingTypeExtensions.EaseInOutCurve();
    public EasingType animOutYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animOutYAxisCurve = EasingTypeExtensions.EaseInOutCurve();

    /// <summary>Run on real time, so battle speed does not hurry the panel.</summary>
    public bool unscaleTime;

    /// <summary>The part that moves and scales in popup mode.</summary>
    public RectTransform? popup;

    /// <summary>Fades the whole panel.</summary>
    public CanvasGroup? rootGraphic;

    public UIPanel _target = null!;

    private bool _pressesHeldForOut;
    private bool _blockedBeforeOut;

    public Vector3 _initLocalPosition;

    private Action? _animInFinished;
    private Action? _animOutFinished;
    private Vector3 _popupRestPosition;
    private Vector3 _rootRestPosition;
    private bool _superseding;

    /// <summary>A popup rectangle, and a show or hide that moves or scales.</summary>
    public bool IsPopupMode =>
        popup is not null
        && (animIn is not (AnimInType.None or AnimInType.FadeAlpha) || animOut is not (AnimOutType.None or AnimOutType.FadeAlpha));

    public void Setup(UIPanel target)
    {
        _target = target;
        _animInFinished ??= AnimInFinished;
        _animOutFinished ??= AnimOutFinished;
        if (popup is not null)
        {
            // Placed from its anchors first, so the rest position is where it is drawn.
            _ = popup.GetWorldRect();
            _popupRestPosition = popup.Transform.LocalPosition;
        }

        _ = target.RootRect.GetWorldRect();
        _rootRestPosition = target.root.Transform.LocalPosition;
        _initLocalPosition = IsPopupMode ? _popupRestPosition : Transform.LocalPosition;
    }

    public void StartAnimIn()
    {
        EnsureSetup();
        if (rootGraphic is not null)
        {
            World.Tweens.Kill(rootGraphic);
            rootGraphic.Alpha = 1f;
            if (_pressesHeldForOut)
            {
                rootGraphic.BlocksRaycasts = _blockedBeforeOut;
                _pressesHeldForOut = false;
            }
        }

        ResetPopup();
        var rootTransform = RootTransform;
        FinishPending(rootTransform);
        rootTransform.LocalScale = Vector3.One;
        if (!IsPopupMode)
        {
            // A hide that moved the canvas away is undone even when the show does not move it back.
            rootTransform.LocalPosition = _rootRestPosition;
        }

        if (animIn == AnimInType.None)
        {
            return;
        }

        if (animIn != AnimInType.FadeAlpha && rootGraphic is not null)
        {
            rootGraphic.Alpha = 0f;
            Shape(rootGraphic.TweenFade(1f, 0.75f * animInTime)).SetDelay(delayAnimIn);
        }

        var popupMode = IsPopupMode;
        var moved = popupMode ? popup!.Transform : rootTransform;
        var canvas = _target.RootRect.GetWorldRect();
        var box = popupMode ? popup!.GetWorldRect() : canvas;
        var rest = popupMode ? _initLocalPosition : rootTransform.LocalPosition;
        Tween main;
        switch (animIn)
        {
            case AnimInType.FromTop:
                {
                    var d = popupMode ? (canvas.Center.Y - box.Center.Y) + (canvas.Height / 2f) + (box.Height / 2f) : canvas.Height;
                    moved.LocalPosition = rest with { Y = rest.Y + d };
                    main = moved.TweenLocalMoveY(rest.Y, animInTime);
                    break;
                }

            case AnimInType.FromBot:
                {
                    var d = popupMode ? (canvas.Height / 2f) - (canvas.Center.Y - box.Center.Y) + (box.Height / 2f) : canvas.Height;
                    moved.LocalPosition = rest with { Y = rest.Y - d };
                    main = moved.TweenLocalMoveY(rest.Y, animInTime);
                    break;
                }

            case AnimInType.FromLeft:
                {
                    var d = popupMode ? (canvas.Width / 2f) - (canvas.Center.X - box.Center.X) + (box.Width / 2f) : canvas.Width;
                    moved.LocalPosition = rest with { X = rest.X - d };
                    main = moved.TweenLocalMoveX(rest.X, animInTime);
                    break;
                }

            case AnimInType.FromRight:
                {
                    var d = popupMode ? (canvas.Center.X - box.Center.X) + (canvas.Width / 2f) + (box.Width / 2f) : canvas.Width;
                    moved.LocalPosition = rest with { X = rest.X + d };
                    main = moved.TweenLocalMoveX(rest.X, animInTime);
                    break;
                }

            case AnimInType.FadeAlpha:
                // With nothing to fade there is nothing to finish either.
                if (rootGraphic is null)
                {
                    return;
                }

                rootGraphic.Alpha = 0f;
                main = rootGraphic.TweenFade(1f, animInTime);
                break;

            case AnimInType.FromScale:
                // z plays no part on a canvas; it stays 1 so a split scale leaves nothing flat behind.
                moved.LocalScale = new Vector3(initScale, initScale, 1f);
                if (separateAxisAnimIn)
                {
                    main = Shape(moved.TweenScaleX(1f, animInTime)).SetEasing(animInXAxisEasingType, animInXAxisCurve);
                    Shape(moved.TweenScaleY(1f, animInTime)).SetEasing(animInYAxisEasingType, animInYAxisCurve).SetDelay(delayAnimIn);
                    main.SetDelay(delayAnimIn).OnComplete(_animInFinished!);
                    return;
                }

                main = moved.TweenScale(Vector3.One, animInTime);
                break;

            default:
                return;
        }

        Shape(main).SetEasing(animInEasingType, animInCurve).SetDelay(delayAnimIn).OnComplete(_animInFinished!);
    }

    public void StartAnimOut()
    {
        EnsureSetup();
        ResetPopup();
        var rootTransform = RootTransform;
        FinishPending(rootTransform);
        if (animOut == AnimOutType.None)
        {
            return;
        }

        if (rootGraphic is not null)
        {
            // A closing popup lets presses through at once, so a press right after its close reaches what is under it.
            if (!_pressesHeldForOut)
            {
                _blockedBeforeOut = rootGraphic.BlocksRaycasts;
                _pressesHeldForOut = true;
            }

            rootGraphic.BlocksRaycasts = false;
            World.Tweens.Kill(rootGraphic);
            if (animOut != AnimOutType.FadeAlpha)
            {
                rootGraphic.Alpha = 1f;
                Shape(rootGraphic.TweenFade(0f, 0.75f * animOutTime));
            }
        }

        var popupMode = IsPopupMode;
        var moved = popupMode ? popup!.Transform : rootTransform;
        var canvas = _target.RootRect.GetWorldRect();
        var box = popupMode ? popup!.GetWorldRect() : canvas;
        var rest = moved.LocalPosition;
        Tween main;
        switch (animOut)
        {
            case AnimOutType.ToTop:
                main = moved.TweenLocalMoveY(
                    popupMode ? rest.Y + (canvas.Center.Y - box.Center.Y) + (canvas.Height / 2f) + (box.Height / 2f) : 0.25f * canvas.Height,
                    animOutTime);
                break;

            case AnimOutType.ToBot:
                main = moved.TweenLocalMoveY(
                    popupMode ? rest.Y - ((canvas.Height / 2f) - (canvas.Center.Y - box.Center.Y) + (box.Height / 2f)) : -0.25f * canvas.Height,
                    animOutTime);
                break;

            case AnimOutType.ToLeft:
                main = moved.TweenLocalMoveX(
                    popupMode ? rest.X - ((canvas.Width / 2f) - (canvas.Center.X - box.Center.X) + (box.Width / 2f)) : -0.25f * canvas.Width,
                    animOutTime);
                break;

            case AnimOutType.ToRight:
                main = moved.TweenLocalMoveX(
                    popupMode ? rest.X + (canvas.Center.X - box.Center.X) + (canvas.Width / 2f) + (box.Width / 2f) : 0.25f * canvas.Width,
                    animOutTime);
                break;

            case AnimOutType.FadeAlpha:
                // Without a group to fade the panel is never hidden: the hide waits for a fade that never comes.
                if (rootGraphic is null)
                {
                    return;
                }

                rootGraphic.Alpha = 1f;
                Shape(rootGraphic.TweenFade(0f, animOutTime)).OnComplete(_animOutFinished!);
                return;

            case AnimOutType.ToScale:
                moved.LocalScale = Vector3.One;
                if (separateAxisAnimOut)
                {
                    main = Shape(moved.TweenScaleX(targetScale, animOutTime)).SetEasing(animOutXAxisEasingType, animOutXAxisCurve);
                    Shape(moved.TweenScaleY(targetScale, animOutTime)).SetEasing(animOutYAxisEasingType, animOutYAxisCurve);
                    main.OnComplete(_animOutFinished!);
                    return;
                }

                main = moved.TweenScale(new Vector3(targetScale, targetScale, 1f), animOutTime);
                break;

            default:
                return;
        }

        Shape(main).SetEasing(animOutEasingType, animOutCurve).OnComplete(_animOutFinished!);
    }

    public void OnAnimInComplete() => animInCompletedEvent.Raise();

    /// <summary>Tells the listeners, then hides the panel.</summary>
    public void OnAnimOutComplete()
    {
        animOutCompletedEvent.Raise();
        _target.Hide();
    }

    private Transform RootTransform => _target.root.Transform;

    /// <summary>An animator given to its panel after the panel was made sets itself up on first use.</summary>
    private void EnsureSetup()
    {
        if (_target is null && GetComponent<UIPanel>() is { } panel)
        {
            Setup(panel);
        }
    }

    private Tween Shape(Tween tween) => tween.SetUpdate(unscaleTime);

    private void ResetPopup()
    {
        if (popup is null)
        {
            return;
        }

        World.Tweens.Kill(popup.Transform);
        popup.Transform.LocalPosition = _popupRestPosition;
        popup.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Jumps the canvas's pending tweens to their end. The animation they belong to has been superseded, so its
    /// completion is not reported: a hide cut short by a new show must not hide the panel just shown.
    /// </summary>
    private void FinishPending(Transform rootTransform)
    {
        _superseding = true;
        try
        {
            World.Tweens.Complete(rootTransform);
        }
        finally
        {
            _superseding = false;
        }
    }

    private void AnimInFinished()
    {
        if (!_superseding)
        {
            OnAnimInComplete();
        }
    }

    private void AnimOutFinished()
    {
        if (!_superseding)
        {
            OnAnimOutComplete();
        }
    }
}
