namespace Wrenfold.Desktop.Gallery;

/// <summary>Something a gallery run expected did not happen; the run names the screen and size and fails.</summary>
internal sealed class GalleryException : Exception
{
    public GalleryException(string message)
        : base(message)
    {
    }
}
