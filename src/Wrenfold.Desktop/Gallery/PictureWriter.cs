using Raylib_cs;
using Wrenfold.Desktop.Rendering;

namespace Wrenfold.Desktop.Gallery;

/// <summary>
/// Writes the gallery's pictures: the frame is read back on the window's thread, and encoded as PNG and written on
/// the thread pool, so the window goes on drawing while the largest pictures are compressed. Every write is awaited
/// (and its failure thrown) before the run counts as done.
/// </summary>
internal sealed class PictureWriter
{
    /// <summary>Pictures read back but not yet written, at most: each one holds a whole frame in memory.</summary>
    private const int MaxPending = 8;

    private readonly List<Task> _writes = new();

    /// <summary>Call after drawing and before the frame ends, while the picture is still in the back buffer.</summary>
    public void Capture(string path)
    {
        // Shapes and text wait in raylib's batch until the frame ends; flush them so the picture has them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        _writes.RemoveAll(static write => write.IsCompletedSuccessfully);
        if (_writes.Count >= MaxPending)
        {
            Finish();
        }

        _writes.Add(Task.Run(() => Write(image, path)));
    }

    /// <summary>Waits for every picture; the first failed write is thrown.</summary>
    public void Finish()
    {
        try
        {
            Task.WaitAll(_writes);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            throw new IOException($"A picture could not be written: {e.InnerExceptions[0].Message}", e.InnerExceptions[0]);
        }
        finally
        {
            _writes.Clear();
        }
    }

    private static void Write(Image image, string path)
    {
        try
        {
            ScreenCapture.WritePng(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
