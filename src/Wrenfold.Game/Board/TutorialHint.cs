using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Board;

/// <summary>
/// A hint of the board tutorial: a pointing hand that presses on one slot, drags to another and lets go, over and
/// over while the hint is shown. It draws on a canvas of its own above the screens, and takes no presses.
/// </summary>
public sealed class TutorialHint : Component
{
    public const float CycleSeconds = 1.9f;
    public const int SortingOrder = GUIManager.ScreenOrder + 1;

    private static readonly Vector2 HandSize = new(190f, 190f);

    // The fingertip sits near the top left of the hand picture.
    private static readonly Vector2 FingertipOffset = new(42f, -70f);

    /// <summary>Tutorial step at which the hint shows.</summary>
    public int step;

    public int fromSlot;
    public int toSlot;

    public Transform? from;
    public Transform? to;

    private GameObject? _canvas;
    private RectTransform? _hand;
    private Image? _handImage;
    private Image? _target;
    private RectTransform? _targetRect;
    private float _shownAt;

    /// <summary>Where the hand is in its cycle: 0 pressing on the first slot, 1 let go on the second.</summary>
    public static float DragProgress(float cycle)
    {
        if (cycle < 0.2f)
        {
            return 0f;
        }

        if (cycle > 0.75f)
        {
            return 1f;
        }

        var t = (cycle - 0.2f) / 0.55f;
        return 0.5f - (0.5f * MathF.Cos(t * MathF.PI));
    }

    protected override void Awake()
    {
        var root = RectTransform.Create(World, Name + "Canvas");
        root.Stretch();
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        _target = UiBuild.Image(root.Transform, "Target", Vector2.Zero, new Vector2(170f, 110f), new Vector4(1f, 0.9f, 0.3f, 0.55f), UiSprites.Circle);
        _target.RaycastTarget = false;
        _targetRect = _target.GameObject.GetComponent<RectTransform>();
        _handImage = UiBuild.Image(root.Transform, "Hand", Vector2.Zero, HandSize, UiColors.White, UiSprites.Hand);
        _handImage.RaycastTarget = false;
        _hand = _handImage.GameObject.GetComponent<RectTransform>();
        _canvas = root.GameObject;
        _canvas.SetActive(GameObject.ActiveInHierarchy);
    }

    protected override void OnEnable()
    {
        _shownAt = World.Clock.UnscaledTime;
        _canvas?.SetActive(true);
        Place();
    }

    protected override void OnDisable() => _canvas?.SetActive(false);

    protected override void OnDestroy()
    {
        if (_canvas is { IsDestroyed: false })
        {
            World.Destroy(_canvas);
        }
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_hand is null || from is null || to is null || Camera.Main(World) is not { } camera)
        {
            return;
        }

        var cycle = ((World.Clock.UnscaledTime - _shownAt) % CycleSeconds) / CycleSeconds;
        var start = ToCanvas(camera, from.Position);
        var end = ToCanvas(camera, to.Position);
        var progress = DragProgress(cycle);
        var pressed = cycle is > 0.1f and < 0.8f;
        _hand.AnchoredPosition = Vector2.Lerp(start, end, progress) + FingertipOffset + (pressed ? Vector2.Zero : new Vector2(14f, -18f));
        _hand.Transform.LocalScale = new Vector3(pressed ? 0.92f : 1f, pressed ? 0.92f : 1f, 1f);
        _handImage!.Color = new Vector4(1f, 1f, 1f, cycle > 0.9f ? (1f - cycle) * 10f : 1f);
        _targetRect!.AnchoredPosition = end;
    }

    /// <summary>A point of the field as an offset from the middle of the reference canvas.</summary>
    private Vector2 ToCanvas(Camera camera, Vector3 position)
    {
        var input = World.Input;
        var (screen, _) = camera.WorldToScreenPoint(position, input.ScreenWidth, input.ScreenHeight);
        var scaler = World.Ui.Scaler;
        return scaler.ScreenToReference(screen) - (scaler.ReferenceResolution / 2f);
    }
}
