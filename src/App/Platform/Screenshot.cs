using Raylib_cs;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.App.Platform;

/// <summary>Saves the back buffer as PNG to exactly the path given, whatever its extension.</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing the frame and before ending it (the back buffer is gone once shown).</summary>
    public static unsafe bool SaveBackBuffer(string path)
    {
        // Shapes and text still waiting in raylib's batch would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* fileType = ".png\0"u8) png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (png is null || size <= 0)
            {
                Log.Error($"[APP] screenshot: could not encode the picture for {path}");
                return false;
            }
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
            }
            finally
            {
                Raylib.MemFree(png);
            }
            Log.Info($"[APP] screenshot {image.Width} x {image.Height} saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[APP] screenshot: cannot write {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
