using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.UI;

namespace Redline.Game.Platform.Services;

/// <summary>
/// The stand-in advertisement on the screen: a poster of a made-up sponsor for <see cref="ShowSeconds"/>
/// of real time, with a bar running out and a skip button that wakes after <see cref="SkippableAfter"/>.
/// The game stands still behind it, as a phone's game does behind a full-screen advertisement, and gets
/// its time scale and selected button back when the break ends.
/// </summary>
public sealed class SponsorBreak : Behaviour
{
    public const float ShowSeconds = 6f;
    public const float SkippableAfter = 2f;
    // A long frame (a hitch, a dragged window) counts for no more than this.
    private const float LongestStep = 0.25f;

    public GameObject? panel;
    public Button? skipButton;
    public Text? skipCaption;
    public Image? progressBar;
    public Text? statusText;
    public GameObject? testBadge;
    public string sponsorName = "";

    private string? _unit;
    private IAdsShowListener? _listener;
    private float _elapsed;
    private float _timeScaleBefore = 1f;
    private Selectable? _selectedBefore;

    public bool isShowing => _unit is not null;
    public bool canSkip => isShowing && _elapsed >= SkippableAfter;

    internal void Play(string adUnitId, IAdsShowListener? listener, bool testMode)
    {
        _unit = adUnitId;
        _listener = listener;
        _elapsed = 0f;
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        _selectedBefore = UiSystem.selected;
        if (panel.Exists()) panel!.SetActive(true);
        if (testBadge.Exists()) testBadge!.SetActive(testMode);
        Refresh();
        skipButton?.Select();
        if (AdsService.Alive(_listener)) _listener!.OnShowStart(adUnitId);
    }

    protected override void Update()
    {
        if (_unit is null) return;
        _elapsed += Math.Clamp(Time.unscaledDeltaTime, 0f, LongestStep);
        if (_elapsed >= ShowSeconds) Finish(AdsShowCompletionState.Completed);
        else Refresh();
    }

    /// <summary>The skip button: ends the show early once it may be skipped.</summary>
    public void skip()
    {
        if (canSkip) Finish(AdsShowCompletionState.Skipped);
    }

    /// <summary>The poster's button: the sponsor is made up, so there is nothing to open.</summary>
    public void click()
    {
        if (_unit is null) return;
        ServiceNotice.Post($"{sponsorName} is a made-up sponsor: there is nothing to open.");
        if (AdsService.Alive(_listener)) _listener!.OnShowClick(_unit);
    }

    private void Refresh()
    {
        if (progressBar.Exists()) progressBar!.fillAmount = 1f - _elapsed / ShowSeconds;
        if (statusText.Exists()) statusText!.text = $"Your reward in {Whole(ShowSeconds - _elapsed)} s";
        if (skipButton.Exists()) skipButton!.interactable = canSkip;
        if (skipCaption.Exists()) skipCaption!.text = canSkip ? "SKIP" : $"SKIP IN {Whole(SkippableAfter - _elapsed)}";
    }

    private void Finish(AdsShowCompletionState state)
    {
        string unit = _unit!;
        IAdsShowListener? listener = _listener;
        _unit = null;
        _listener = null;
        if (panel.Exists()) panel!.SetActive(false);
        Time.timeScale = _timeScaleBefore;
        if (_selectedBefore.Exists() && _selectedBefore!.isActiveAndEnabled) _selectedBefore.Select();
        _selectedBefore = null;
        if (AdsService.Alive(listener)) listener!.OnShowComplete(unit, state);
    }

    private static string Whole(float seconds) => ((int)MathF.Ceiling(MathF.Max(0f, seconds))).ToString(CultureInfo.InvariantCulture);
}
