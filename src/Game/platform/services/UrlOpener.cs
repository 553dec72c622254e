using Redline.Engine.Core;

namespace Redline.Game.Platform.Services;

/// <summary>
/// Opens a web address in the player's browser through the desktop (<see cref="browser"/>, set by the
/// desktop layer). Only well-formed https addresses go out; the notice always shows the address, so a
/// desktop without a browser still tells the player where to go.
/// </summary>
public sealed class UrlOpener
{
    public const int LongestAddress = 2048;

    public static UrlOpener current => RunningWorld.services.Get<UrlOpener>();

    public IBrowserLauncher? browser { get; set; }

    /// <summary>Opens <paramref name="address"/>; false when it was refused or nothing could open it.</summary>
    public bool Open(string address)
    {
        if (!IsSafe(address))
        {
            Log.Write($"Refused to open the address {LineText.Quote(address)}");
            return false;
        }
        bool opened = browser is not null && browser.TryOpen(address);
        ServiceNotice.Post(opened ? $"Opening {address} in your browser" : $"No browser here: open {address} yourself");
        return opened;
    }

    /// <summary>An absolute https address without credentials, spaces or control characters.</summary>
    public static bool IsSafe(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > LongestAddress) return false;
        foreach (char c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
            && uri.Scheme == Uri.UriSchemeHttps
            && uri.UserInfo.Length == 0
            && uri.Host.Length > 0;
    }
}
