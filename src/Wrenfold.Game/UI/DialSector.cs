using Wrenfold.Engine.UI;

namespace Wrenfold.Game.UI;

/// <summary>
/// Pie slices of round dials. Angles count anticlockwise from straight up, the way a z rotation grows, so a dial
/// turned by minus a slice's angle brings that slice to the top.
/// </summary>
public static class DialSector
{
    /// <summary>A slice of <paramref name="sweep"/> degrees centred <paramref name="centre"/> degrees from straight up.</summary>
    public static Image Build(Transform parent, string name, Vector2 size, Vector4 color, float centre, float sweep)
    {
        var sector = UiBuild.Image(parent, name, Vector2.Zero, size, color, UiSprites.Circle);
        sector.FillMethod = FillMethod.Radial360;
        sector.FillOrigin = FillOrigin.Top;
        sector.FillClockwise = true;
        sector.FillAmount = sweep / 360f;

        // The fill grows clockwise from straight up, so it is centred half a slice clockwise of its start.
        sector.Transform.LocalEulerAngles = new Vector3(0f, 0f, centre + (sweep / 2f));
        return sector;
    }

    /// <summary>The point <paramref name="radius"/> from the centre at <paramref name="degrees"/> from straight up.</summary>
    public static Vector2 At(float degrees, float radius)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * radius;
    }
}
