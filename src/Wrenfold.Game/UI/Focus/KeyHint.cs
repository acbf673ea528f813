using Wrenfold.Engine.UI;

namespace Wrenfold.Game.UI.Focus;

/// <summary>The key that presses a button, in a small dark pill on its face; it never takes a press.</summary>
public static class KeyHint
{
    public const float Height = 46f;

    private static readonly Vector4 Face = new(0.05f, 0.07f, 0.16f, 0.35f);

    public static Image Add(Transform face, string key, Vector2 position, float width)
    {
        var pill = UiBuild.Image(face, "KeyHint", position, new Vector2(width, Height), Face, UiSprites.ButtonRounded, Height / 2f);
        pill.RaycastTarget = false;
        var label = UiBuild.Label(pill.Transform, "Key", key, Vector2.Zero, new Vector2(width - 16f, 40f), 32f, UiColors.White);
        label.RaycastTarget = false;
        return pill;
    }
}
