namespace Wrenfold.Desktop.Rendering.Ui;

/// <summary>Draws one sprite into the painter's current frame.</summary>
internal delegate void SpriteDrawer(UiPainter painter, in SpriteDrawContext context);
