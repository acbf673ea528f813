namespace Wrenfold.Game.UI;

/// <summary>The interface palette: bright faces, dark outlines and a navy ink, so text stays readable small.</summary>
public static class UiColors
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>Ink for text on light panels.</summary>
    public static readonly Vector4 Ink = new(0.14f, 0.18f, 0.32f, 1f);

    /// <summary>Outline of text on coloured faces.</summary>
    public static readonly Vector4 TextOutline = new(0.08f, 0.1f, 0.2f, 1f);

    /// <summary>The face of popup windows.</summary>
    public static readonly Vector4 PanelFace = new(1f, 0.97f, 0.9f, 1f);

    public static readonly Vector4 PanelOutline = new(0.36f, 0.27f, 0.2f, 1f);

    /// <summary>The backdrop that dims the field behind a popup.</summary>
    public static readonly Vector4 Dim = new(0.03f, 0.05f, 0.12f, 0.62f);

    /// <summary>A lighter dim for messages that do not stop play.</summary>
    public static readonly Vector4 LightDim = new(0.03f, 0.05f, 0.12f, 0.35f);

    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.35f);

    public static readonly Vector4 Gold = new(1f, 0.82f, 0.2f, 1f);

    public static readonly Vector4 Green = new(0.36f, 0.8f, 0.27f, 1f);

    public static readonly Vector4 Blue = new(0.25f, 0.6f, 0.98f, 1f);

    public static readonly Vector4 Red = new(0.93f, 0.3f, 0.3f, 1f);

    public static readonly Vector4 Orange = new(1f, 0.6f, 0.15f, 1f);

    public static readonly Vector4 Purple = new(0.65f, 0.4f, 0.95f, 1f);

    /// <summary>The empty part of a bar.</summary>
    public static readonly Vector4 BarTrack = new(0.12f, 0.15f, 0.28f, 0.9f);

    /// <summary>The full-screen face of the loading overlay: opaque, so nothing of the scene being left shows through.</summary>
    public static readonly Vector4 LoadingFace = new(0.09f, 0.14f, 0.3f, 1f);

    /// <summary>The round frame behind a hero portrait.</summary>
    public static readonly Vector4 Sky = new(0.7f, 0.86f, 1f, 1f);

    /// <summary>The dark cover over a hero card not reached yet.</summary>
    public static readonly Vector4 LockedCover = new(0.1f, 0.12f, 0.22f, 0.96f);

    /// <summary>A tab or choice that is not selected.</summary>
    public static readonly Vector4 Muted = new(0.55f, 0.58f, 0.66f, 1f);
}
