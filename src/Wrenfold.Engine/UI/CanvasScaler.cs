using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>
/// Fits the reference canvas into the window: one uniform scale so that the whole reference area shows, centred,
/// with bars on the two sides that are left over. Reference units have y up and their origin at the bottom left
/// of the reference area; window pixels have y down and their origin at the top left of the window.
/// </summary>
public sealed class CanvasScaler
{
    private readonly World _world;
    private Vector2 _referenceResolution = new(1080f, 1920f);

    internal CanvasScaler(World world)
    {
        _world = world;
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution must be positive on both axes.");
            }

            _referenceResolution = value;
        }
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactor =>
        MathF.Min(_world.Input.ScreenWidth / _referenceResolution.X, _world.Input.ScreenHeight / _referenceResolution.Y);

    /// <summary>Where the reference area lies in the window, in pixels; outside it are the bars.</summary>
    public UiRect ViewportRect
    {
        get
        {
            var scale = ScaleFactor;
            var width = _referenceResolution.X * scale;
            var height = _referenceResolution.Y * scale;
            return new UiRect((_world.Input.ScreenWidth - width) * 0.5f, (_world.Input.ScreenHeight - height) * 0.5f, width, height);
        }
    }

    /// <summary>Maps reference units to window pixels.</summary>
    public Matrix3x2 ReferenceToScreenMatrix
    {
        get
        {
            var scale = ScaleFactor;
            var viewport = ViewportRect;
            return new Matrix3x2(scale, 0f, 0f, -scale, viewport.X, viewport.Y + (_referenceResolution.Y * scale));
        }
    }

    public Vector2 ReferenceToScreen(Vector2 reference) => Vector2.Transform(reference, ReferenceToScreenMatrix);

    public Vector2 ScreenToReference(Vector2 screen)
    {
        var scale = ScaleFactor;
        var viewport = ViewportRect;
        return new Vector2((screen.X - viewport.X) / scale, _referenceResolution.Y - ((screen.Y - viewport.Y) / scale));
    }

    /// <summary>The pixel rectangle covered by a rectangle in reference units.</summary>
    public UiRect ReferenceToScreen(UiRect reference)
    {
        var a = ReferenceToScreen(reference.Min);
        var b = ReferenceToScreen(reference.Max);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
