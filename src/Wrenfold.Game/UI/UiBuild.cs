using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.UI;

/// <summary>
/// Building blocks for panel layouts made in code on the 1080 x 1920 reference canvas: rounded windows with a soft
/// shadow, dim backdrops, big bold labels and chunky buttons. Positions are offsets from the parent's centre, y up.
/// </summary>
public static class UiBuild
{
    public const float WindowRadius = 56f;
    public const float ButtonRadius = 40f;

    /// <summary>A panel's root: a rectangle over its whole layer with a canvas of its own and a group alpha.</summary>
    public static RectTransform PanelRoot(World world, string name, out Canvas canvas, out CanvasGroup group)
    {
        var root = RectTransform.Create(world, name);
        root.Stretch();
        canvas = root.GameObject.AddComponent<Canvas>();
        group = root.GameObject.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var node = RectTransform.Create(parent.GameObject.World, name, parent);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        return node;
    }

    /// <summary>A rectangle covering its parent, less the insets.</summary>
    public static RectTransform Stretched(Transform parent, string name, float inset = 0f)
    {
        var node = RectTransform.Create(parent.GameObject.World, name, parent);
        node.Stretch(inset, inset, inset, inset);
        return node;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Vector4 color, string? sprite = null, float radius = 0f)
    {
        var image = Node(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A full-size dim over the field; <paramref name="blocks"/> keeps presses from reaching what lies under it.</summary>
    public static Image Backdrop(Transform parent, Vector4 color, bool blocks)
    {
        var image = Stretched(parent, "Backdrop").GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>
    /// A rounded window with a soft shadow under it; its rectangle is the one popups move and scale. Add the content
    /// as children of the returned rectangle: they draw over the face.
    /// </summary>
    public static RectTransform Window(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var window = Node(parent, name, position, size);
        var shadow = Image(window.Transform, "Shadow", new Vector2(0f, -18f), size + new Vector2(40f, 40f), UiColors.Shadow, UiSprites.ShadowSoft, WindowRadius + 20f);
        shadow.RaycastTarget = false;
        var face = Stretched(window.Transform, "Face").GameObject.AddComponent<Image>();
        face.Color = UiColors.PanelFace;
        face.Sprite = UiSprites.PanelRounded;
        face.CornerRadius = WindowRadius;
        face.OutlineColor = UiColors.PanelOutline;
        face.OutlineThickness = 6f;
        return window;
    }

    /// <summary>A bold label that shrinks to fit its rectangle.</summary>
    public static Text Label(Transform parent, string name, string content, Vector2 position, Vector2 size, float fontSize, Vector4 color, bool outline = false)
    {
        var text = Node(parent, name, position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.MinFontSize = MathF.Min(fontSize, 24f);
        text.Overflow = TextOverflow.Shrink;
        text.Bold = true;
        text.Color = color;
        text.Outline = outline;
        text.OutlineColor = UiColors.TextOutline;
        return text;
    }

    /// <summary>
    /// A rounded button with a shadow, a face colour and a white outlined label; it shrinks a little while pressed
    /// and plays the button sound when let go.
    /// </summary>
    public static MvButton Button(Transform parent, string name, Vector2 position, Vector2 size, Vector4 face, string label, float fontSize = 56f)
    {
        // The button is the holder, so showing, hiding and scaling it take the shadow along.
        var holder = Node(parent, name, position, size);
        var shadow = Image(holder.Transform, "Shadow", new Vector2(0f, -10f), size + new Vector2(16f, 16f), UiColors.Shadow, UiSprites.ShadowSoft, ButtonRadius + 8f);
        shadow.RaycastTarget = false;
        var image = Stretched(holder.Transform, "Body").GameObject.AddComponent<Image>();
        image.Color = face;
        image.Sprite = UiSprites.ButtonRounded;
        image.CornerRadius = ButtonRadius;
        image.OutlineColor = UiColors.TextOutline;
        image.OutlineThickness = 5f;
        Label(image.Transform, "Label", label, Vector2.Zero, size - new Vector2(40f, 24f), fontSize, UiColors.White, outline: true);
        holder.GameObject.AddComponent<CanvasGroup>();
        var button = holder.GameObject.AddComponent<MvButton>();
        button.TargetGraphic = image;
        var anim = holder.GameObject.AddComponent<ButtonAnim>();
        anim.pressAnimType = PressAnimType.Scale;
        anim.btnSound = TypeSound.Button;
        anim.unscaleTime = true;
        return button;
    }

    /// <summary>
    /// The coin counter: a dark pill with the coin icon at its left and the balance counting to every change.
    /// <paramref name="icon"/> is where claimed coins fly to.
    /// </summary>
    public static MoneyTween CoinCounter(Transform parent, string name, Vector2 position, out RectTransform icon)
    {
        var size = new Vector2(400f, 110f);
        var pill = Image(parent, name, position, size, UiColors.BarTrack, UiSprites.ButtonRounded, size.Y / 2f);
        pill.RaycastTarget = false;
        var coin = Image(pill.Transform, "Icon", new Vector2((-size.X / 2f) + 48f, 0f), new Vector2(120f, 120f), UiColors.White, UiSprites.Coin);
        coin.RaycastTarget = false;
        icon = coin.GameObject.GetComponent<RectTransform>()!;
        var text = Label(pill.Transform, "Amount", "0", new Vector2(40f, 0f), new Vector2(size.X - 150f, 90f), 64f, UiColors.White, outline: true);
        var counter = pill.GameObject.AddComponent<MoneyTween>();
        counter.moneyText = text;
        return counter;
    }

    /// <summary>The red round-cornered close button with a white cross that popups carry at a corner.</summary>
    public static MvButton CloseButton(Transform parent, Vector2 position, float size = 120f)
    {
        var close = Button(parent, "CloseButton", position, new Vector2(size, size), UiColors.Red, string.Empty);
        var cross = Image(close.TargetGraphic!.Transform, "Cross", Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), UiColors.White, UiSprites.Close);
        cross.RaycastTarget = false;
        return close;
    }

    /// <summary>The usual popup motion: the window pops in from small and shrinks away, on real time.</summary>
    public static PanelAnim PopupAnim(RectTransform root, RectTransform window, CanvasGroup group)
    {
        var anim = root.GameObject.AddComponent<PanelAnim>();
        anim.popup = window;
        anim.rootGraphic = group;
        anim.unscaleTime = true;
        anim.animIn = AnimInType.FromScale;
        anim.animInTime = 0.3f;
        anim.initScale = 0.6f;
        anim.animInEasingType = EasingType.OutBack;
        anim.animOut = AnimOutType.ToScale;
        anim.animOutTime = 0.2f;
        anim.targetScale = 0.85f;
        anim.animOutEasingType = EasingType.InQuad;
        return anim;
    }
}
