namespace Redline.Game.Platform.Services;

/// <summary>The desktop's clipboard.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the desktop would not take it.</summary>
    bool TrySetText(string text);
}
