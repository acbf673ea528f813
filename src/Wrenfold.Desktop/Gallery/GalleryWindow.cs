using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Raylib_cs;
using Wrenfold.Desktop.Platform;
using Wrenfold.Desktop.Rendering;

namespace Wrenfold.Desktop.Gallery;

/// <summary>
/// The one window of a gallery run: resized live between the sizes, drawing the game it is given one frame per
/// tick, and writing the last frame of a screen at a size as a PNG when asked.
/// </summary>
internal sealed class GalleryWindow : IDisposable
{
    /// <summary>Frames a resize may take to reach the game before the run gives up on it.</summary>
    private const int ResizeFrames = 60;

    private readonly DesktopRenderer _renderer;
    private readonly PictureWriter _pictures = new();
    private int _frames;

    private GalleryWindow(DesktopRenderer renderer)
    {
        _renderer = renderer;
    }

    public DesktopRenderer Renderer => _renderer;

    [SuppressMessage("Performance", "CA1822", Justification = "asked of the open window like its other state")]
    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public string SizeText => Text(Size);

    public static GalleryWindow Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(RaylibScreen.DefaultWidth, RaylibScreen.DefaultHeight, "Wrenfold gallery");
        if (!Raylib.IsWindowReady())
        {
            throw new CommandLine.DesktopException("Could not open a window: no display is available.");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        return new GalleryWindow(new DesktopRenderer(FontLocator.FindBoldSans()));
    }

    public static string Text((int Width, int Height) size) => string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}");

    /// <summary>Resizes the window with the game live in it, and waits until the window and then the game have the size.</summary>
    public void Resize(GalleryGame game, int width, int height)
    {
        if (Size != (width, height))
        {
            Raylib.SetWindowSize(width, height);
        }

        // The wait is drawn but not ticked: how long the window takes to answer must not change what the game does.
        for (var i = 0; i < ResizeFrames && Size != (width, height); i++)
        {
            Draw(game);
        }

        if (Size != (width, height))
        {
            throw new GalleryException($"the window did not take the size {Text((width, height))}; it stayed at {SizeText}");
        }

        Frame(game);
        var input = game.World.Input;
        if ((input.ScreenWidth, input.ScreenHeight) != (width, height))
        {
            throw new GalleryException($"the game was told {input.ScreenWidth}x{input.ScreenHeight}, not the window's {Text((width, height))}");
        }
    }

    /// <summary>One tick of the game, then its frame; with a path, the frame is also written there as a PNG.</summary>
    public void Frame(GalleryGame game, string? capture = null)
    {
        game.Step();
        Draw(game, capture);
    }

    /// <summary>Draws the game as it stands, without ticking it.</summary>
    public void Draw(GalleryGame game, string? capture = null)
    {
        var (sceneWidth, sceneHeight) = game.SceneSize;
        Raylib.BeginDrawing();
        try
        {
            _renderer.Draw(game.World, sceneWidth, sceneHeight, ++_frames / 60f);
            if (capture is not null)
            {
                _pictures.Capture(capture);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>Waits until every picture asked for is written.</summary>
    public void FinishPictures() => _pictures.Finish();

    public void Dispose()
    {
        _renderer.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
