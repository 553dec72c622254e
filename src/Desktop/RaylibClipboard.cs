using Raylib_cs;
using Redline.Game.Platform.Services;

namespace Redline.Desktop;

/// <summary>The window's clipboard, through raylib; needs the window open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool TrySetText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
