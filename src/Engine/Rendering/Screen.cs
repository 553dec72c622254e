using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>A window on the desktop, or one borderless window covering the whole display.</summary>
public enum FullScreenMode { Windowed, FullScreenWindow }

/// <summary>
/// The size of the game's window in pixels, set by the host once at the start of every frame (the window's
/// size, or 1280×720 headless); the UI lays out for it and cameras fill their part of it.
/// </summary>
public static class Screen
{
    public static int width => size.width;
    public static int height => size.height;

    /// <summary>How the window fills the display; the desktop backend follows changes within a frame.</summary>
    public static FullScreenMode fullScreenMode { get => size.mode; set => size.mode = value; }

    private static ScreenSize size => Runtime.Current.services.Get<ScreenSize>();

    /// <summary>Called by the host before anything else in a frame; sizes below one pixel count as one.</summary>
    internal static void Set(Vector2 pixels)
    {
        ScreenSize s = size;
        s.width = Pixels(pixels.x);
        s.height = Pixels(pixels.y);
    }

    private static int Pixels(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v), 1f, 16384f) : 1;

    private sealed class ScreenSize
    {
        public int width = 1280;
        public int height = 720;
        public FullScreenMode mode;
    }
}
