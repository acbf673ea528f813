using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Writes pictures as PNG files at any path: what has been drawn into the window so far, or an image.</summary>
internal static class ScreenCapture
{
    /// <summary>Call after drawing and before the frame ends, while the picture is still in the back buffer.</summary>
    public static void SavePng(string path)
    {
        // Shapes and text wait in raylib's batch until the frame ends; flush them so the picture has them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            WritePng(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes <paramref name="image"/> and writes it, making the folder when it is missing; the image stays the caller's.</summary>
    public static unsafe void WritePng(Image image, string path)
    {
        var size = 0;
        byte* bytes;
        fixed (byte* fileType = ".png\0"u8)
        {
            bytes = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        }

        if (bytes is null || size <= 0)
        {
            throw new IOException($"Could not encode '{path}' as PNG.");
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(path, new ReadOnlySpan<byte>(bytes, size).ToArray());
        }
        finally
        {
            Raylib.MemFree(bytes);
        }
    }
}
