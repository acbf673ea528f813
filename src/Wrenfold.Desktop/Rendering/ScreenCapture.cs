using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>Writes what has been drawn into the window so far as a PNG file, at any path.</summary>
internal static class ScreenCapture
{
    /// <summary>Call after drawing and before the frame ends, while the picture is still in the back buffer.</summary>
    public static unsafe void SavePng(string path)
    {
        // Shapes and text wait in raylib's batch until the frame ends; flush them so the picture has them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* bytes;
            fixed (byte* fileType = ".png\0"u8)
            {
                bytes = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }

            if (bytes is null || size <= 0)
            {
                throw new IOException($"Could not encode the screenshot as PNG for '{path}'.");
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
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
