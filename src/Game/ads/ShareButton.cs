using System.Collections;
using Redline.Engine.Core;
using Redline.Engine.UI;
using Redline.Game.Platform.Services;

namespace Redline.Game.Ads;

/// <summary>
/// Shares a short invitation to the game. One share at a time: a share is under way until the game has
/// the focus again (a share sheet takes it while it is open), and taps until then do nothing.
/// </summary>
public sealed class ShareButton : Behaviour
{
    public Button? shareButton;
    public bool isFocus;
    public bool isProcessing;

    private bool _focusSeen;

    protected override void Start()
    {
        isFocus = _focusSeen = Application.isFocused;
        shareButton?.onClick.AddListener(ShareText);
    }

    protected override void Update()
    {
        // Only a change of the window's focus counts, as the application's focus callback would.
        bool focused = Application.isFocused;
        if (focused == _focusSeen) return;
        _focusSeen = focused;
        isFocus = focused;
    }

    public void ShareText()
    {
        if (isProcessing) return;
        StartCoroutine(ShareRoutine());
    }

    private IEnumerator ShareRoutine()
    {
        isProcessing = true;
        ShareBridge.current.Share(SocialLinks.ShareSubject, SocialLinks.ShareText, SocialLinks.ShareTitle);
        yield return new WaitUntil(() => isFocus);
        isProcessing = false;
    }
}
