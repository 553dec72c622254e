using Redline.Engine.Core;

namespace Redline.Game.Platform.Services;

/// <summary>
/// The desktop's stand-in for a phone's share sheet: the invitation goes to the clipboard (the desktop
/// sets <see cref="clipboard"/>) and a notice says so; without a clipboard the notice shows the text so
/// the player can copy it by hand.
/// </summary>
public sealed class ShareBridge
{
    public static ShareBridge current => RunningWorld.services.Get<ShareBridge>();

    public IClipboard? clipboard { get; set; }

    /// <summary>Hands the invitation over; true when it reached the clipboard.</summary>
    /// <param name="subject">The invitation's first line.</param>
    /// <param name="text">The invitation itself.</param>
    /// <param name="title">What the notice calls the share.</param>
    public bool Share(string subject, string text, string title)
    {
        string invitation = subject + "\n" + text;
        bool copied = clipboard is not null && clipboard.TrySetText(invitation);
        ServiceNotice.Post(copied
            ? $"{title}: the invitation is on the clipboard, paste it to your friends."
            : $"No clipboard here. Send your friends: {text}");
        return copied;
    }
}
