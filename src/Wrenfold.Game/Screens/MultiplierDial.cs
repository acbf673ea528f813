using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The multiplier dial of the result screens: eight sectors of 45° round the arrow's pivot, the first centred
/// straight up, the others following anticlockwise, which is the way the arrow's angle grows.
/// </summary>
public static class MultiplierDial
{
    public const float SectorDegrees = 45f;

    /// <summary>The multiplier of each sector, from the one centred at 0° on, anticlockwise.</summary>
    public static readonly int[] Multipliers = { 5, 3, 2, 4, 2, 3, 2, 4 };

    // Angles are read back from a rotation, so 22.5° can come back a hair either side of itself; snapping to a
    // thousandth of a degree keeps the sector edges where the table puts them.
    private const float AngleSnap = 1000f;

    /// <summary>
    /// The multiplier the arrow points at when turned <paramref name="z"/> degrees. Each sector takes its upper
    /// edge and leaves its lower one to the sector before it: 22.5° is still a 5, 67.5° a 3.
    /// </summary>
    public static int MultiplierAt(float z)
    {
        var angle = MathF.Round(z * AngleSnap) / AngleSnap % 360f;
        if (angle < 0f)
        {
            angle += 360f;
        }

        var half = SectorDegrees / 2f;
        if (angle <= half || angle > 360f - half)
        {
            return Multipliers[0];
        }

        var sector = (int)MathF.Ceiling((angle - half) / SectorDegrees);
        return Multipliers[sector];
    }

    /// <summary>
    /// Draws the dial of <paramref name="diameter"/> at <paramref name="position"/> and returns the arrow, a rectangle
    /// turning about the dial's centre that points straight up at angle 0.
    /// </summary>
    public static RectTransform Build(Transform parent, Vector2 position, float diameter)
    {
        var dial = UiBuild.Node(parent, "Dial", position, new Vector2(diameter, diameter));
        var size = new Vector2(diameter, diameter);
        var rim = UiBuild.Image(dial.Transform, "Rim", Vector2.Zero, size + new Vector2(44f, 44f), UiColors.TextOutline, UiSprites.Circle);
        var face = UiBuild.Image(dial.Transform, "Face", Vector2.Zero, size + new Vector2(20f, 20f), UiColors.Gold, UiSprites.Circle);

        for (var i = 0; i < Multipliers.Length; i++)
        {
            DialSector.Build(dial.Transform, "Sector" + i, size - new Vector2(6f, 6f), SectorColor(Multipliers[i]), i * SectorDegrees, SectorDegrees);
        }

        // The arrow stops short of the labels, which sit out towards the rim and draw over it, so the multiplier it
        // points at stays readable.
        var arrow = UiBuild.Node(dial.Transform, "Arrow", Vector2.Zero, new Vector2(80f, 80f));
        var shaft = UiBuild.Image(arrow.Transform, "Shaft", new Vector2(0f, diameter * 0.12f), new Vector2(28f, diameter * 0.24f), UiColors.White, UiSprites.ButtonRounded, 14f);
        shaft.OutlineColor = UiColors.TextOutline;
        shaft.OutlineThickness = 6f;
        var head = UiBuild.Image(arrow.Transform, "Head", new Vector2(0f, diameter * 0.25f), new Vector2(diameter * 0.14f, diameter * 0.14f), UiColors.White, UiSprites.Arrow);

        // The arrow picture points right; a quarter turn makes it point up.
        head.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var labelRadius = diameter * 0.4f;
        for (var i = 0; i < Multipliers.Length; i++)
        {
            UiBuild.Label(dial.Transform, "Label" + i, "x" + Multipliers[i], DialSector.At(i * SectorDegrees, labelRadius), new Vector2(130f, 80f), 60f, UiColors.White, outline: true);
        }

        var hub = UiBuild.Image(dial.Transform, "Hub", Vector2.Zero, new Vector2(90f, 90f), UiColors.White, UiSprites.Circle);
        hub.OutlineColor = UiColors.TextOutline;
        hub.OutlineThickness = 10f;
        return arrow;
    }

    private static Vector4 SectorColor(int multiplier) => multiplier switch
    {
        5 => UiColors.Red,
        4 => UiColors.Purple,
        3 => UiColors.Blue,
        _ => UiColors.Green,
    };
}
