using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The key bar: hidden until a key is collected, then a key pops up where it was picked up on the field, rises,
/// and flies into its slot; the bar fades away again a little after the last key has landed.
/// </summary>
public sealed class KeyStatus : MvBehaviour
{
    public const float PopSeconds = 0.2f;
    public const float RiseSeconds = 0.3f;
    public const float RiseHeight = 100f;
    public const float HoldSeconds = 0.5f;
    public const float ReturnSeconds = 0.5f;
    public const float FadeOutDelay = 1f;
    public const float FadeSeconds = 0.5f;
    public const int FirstKeyLevel = 4;
    public const int KeyLevelStep = 3;

    public CanvasGroup canvasGroup = null!;

    /// <summary>The key icons, one per slot, each centred in its slot at anchored (0, 0).</summary>
    public List<RectTransform> keys = new();

    public Camera? _mainCamera;

    private Action<Vector3>? _collectKey;

    // Counts the keys sent flying, so only the latest flight fades the bar out.
    private int _flight;

    /// <summary>
    /// Whether winning level <paramref name="wonLevel"/> of the normal mode earns a key: every third level from the
    /// first one past the early levels.
    /// </summary>
    public static bool IsKeyLevel(int wonLevel) => wonLevel >= FirstKeyLevel && wonLevel % KeyLevelStep == 0;

    /// <summary>The bar: a dark pill of three key holes, each with its key; nothing in it takes a press.</summary>
    public static KeyStatus Build(Transform parent, Vector2 position)
    {
        var bar = UiBuild.Node(parent, "KeyBar", position, new Vector2(400f, 130f));
        var group = bar.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        UiBuild.Image(bar.Transform, "Pill", Vector2.Zero, bar.SizeDelta, UiColors.BarTrack, UiSprites.ButtonRounded, 65f).RaycastTarget = false;
        var icons = new List<RectTransform>();
        for (var i = 0; i < UserData.MaxKeyCount; i++)
        {
            var hole = UiBuild.Image(bar.Transform, "Slot" + i, new Vector2((i - 1) * 125f, 0f), new Vector2(100f, 100f), new Vector4(1f, 1f, 1f, 0.18f), UiSprites.Circle);
            hole.RaycastTarget = false;
            var key = UiBuild.Image(hole.Transform, "Key", Vector2.Zero, new Vector2(110f, 110f), UiColors.White, UiSprites.Key);
            key.RaycastTarget = false;
            key.GameObject.SetActive(false);
            icons.Add(key.GameObject.GetComponent<RectTransform>()!);
        }

        // Built hidden so the bar hooks up to the hub only once its parts are set.
        bar.GameObject.SetActive(false);
        var status = bar.GameObject.AddComponent<KeyStatus>();
        status.canvasGroup = group;
        status.keys = icons;
        bar.GameObject.SetActive(true);
        return status;
    }

    public void CollectKey(Vector3 worldPos)
    {
        var user = Gm!.data.user;
        user.KeyCount += 1;
        var count = user.KeyCount;
        var flight = ++_flight;
        for (var i = 0; i < keys.Count; i++)
        {
            var icon = keys[i];
            icon.GameObject.SetActive(i < count);
            if (i == count - 1)
            {
                FlyIn(icon, worldPos, flight);
            }
            else
            {
                icon.AnchoredPosition = Vector2.Zero;
            }
        }

        World.Tweens.Kill(canvasGroup);
        canvasGroup.TweenFade(1f, FadeSeconds);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        canvasGroup.Alpha = 0f;
        _mainCamera = Camera.Main(World);
        _collectKey ??= CollectKey;
        Evm?.OnCollectKey.AddListener(_collectKey);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_collectKey is not null && EventGlobalManager.Existing is { } hub)
        {
            hub.OnCollectKey.RemoveListener(_collectKey);
        }
    }

    private void FlyIn(RectTransform icon, Vector3 worldPos, int flight)
    {
        // A key that flies in again (the count was already full) starts over rather than fighting its last flight.
        World.Tweens.Kill(icon.Transform);
        icon.AnchoredPosition = StartPoint(icon, worldPos);
        icon.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        icon.Transform.TweenScale(Vector3.One, PopSeconds);
        icon.TweenAnchorPosY(RiseHeight, RiseSeconds).SetRelative().OnComplete(() =>
            icon.TweenAnchorPos(Vector2.Zero, ReturnSeconds).SetDelay(HoldSeconds).OnComplete(() => FadeOut(flight)));
    }

    /// <summary>Where the key pops up: over the field point as the camera sees it, in its slot's units.</summary>
    private Vector2 StartPoint(RectTransform icon, Vector3 worldPos)
    {
        if (_mainCamera is not { IsDestroyed: false })
        {
            _mainCamera = Camera.Main(World);
        }

        if (_mainCamera is not { } camera || icon.ParentRect is not { } slot)
        {
            return Vector2.Zero;
        }

        var input = World.Input;
        var (screen, inFront) = camera.WorldToScreenPoint(worldPos, input.ScreenWidth, input.ScreenHeight);
        return inFront && slot.ScreenToLocalPoint(screen, out var local) ? local : Vector2.Zero;
    }

    private void FadeOut(int flight)
    {
        if (flight != _flight)
        {
            return;
        }

        canvasGroup.TweenFade(0f, FadeSeconds).SetDelay(FadeOutDelay);
    }
}
