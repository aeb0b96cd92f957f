using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// The app's icon, Resources/cubedrill.png (drawn by packaging/draw_icon.py), embedded so the
/// native executable needs no file beside it to show it on its window.
/// </summary>
public static class WindowIcon
{
    public const string ResourceName = "CubeDrill.Desktop.cubedrill.png";

    public static byte[]? LoadPng()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return null;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>Sets the icon on the open window; without it the window manager shows its default.</summary>
    public static void Apply(Log log)
    {
        var png = LoadPng();
        var image = png != null ? Raylib.LoadImageFromMemory(".png", png) : default;
        if (!Raylib.IsImageValid(image))
        {
            log.Warning("The window icon could not be read; the window manager shows its own.");
            return;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8); // the only layout SetWindowIcon takes
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
