using Redline.Engine.Core;

namespace Redline.Game.Platform.Services;

/// <summary>
/// The desktop's stand-in for a rewarded-advertisement service. Nothing reaches the network: a unit is
/// "loaded" at once from the game's own content, and a show is the scene's <see cref="SponsorBreak"/> (a
/// sponsor poster for a few seconds, skippable after a moment). Where the service is not supported (the
/// failing mode, <c>--ads fail</c>) it never starts, and every load and show answers with its failure
/// callback, so the failure paths can be seen. One service per running world: started once per launch.
/// </summary>
public sealed class AdsService
{
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private SponsorBreak? _stage;

    public static AdsService current => RunningWorld.services.Get<AdsService>();

    /// <summary>False in the failing mode: nothing starts, loads and shows fail.</summary>
    public bool isSupported { get; set; } = true;

    public bool isInitialized { get; private set; }

    /// <summary>Shows are marked as test shows.</summary>
    public bool testMode { get; private set; }

    /// <summary>A show is on the screen (read every frame by the HUD, so it keeps the stage it last used).</summary>
    public bool isShowing => _stage.Exists() && _stage!.isShowing;

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener)
    {
        if (!isSupported)
        {
            if (Alive(listener)) listener!.OnInitializationFailed(AdsInitializationError.NotSupported, "advertising is not supported here");
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            if (Alive(listener)) listener!.OnInitializationFailed(AdsInitializationError.InvalidArgument, "no game identifier");
            return;
        }
        isInitialized = true;
        this.testMode = testMode;
        if (Alive(listener)) listener!.OnInitializationComplete();
    }

    /// <summary>Makes a unit ready; the answer comes before this returns.</summary>
    public void Load(string adUnitId, IAdsLoadListener? listener)
    {
        if (!isInitialized) FailLoad(adUnitId, listener, AdsLoadError.NotInitialized, "the advertising service is not started");
        else if (string.IsNullOrWhiteSpace(adUnitId)) FailLoad(adUnitId, listener, AdsLoadError.InvalidArgument, "no advertisement unit");
        else
        {
            _loaded.Add(adUnitId);
            if (Alive(listener)) listener!.OnAdLoaded(adUnitId);
        }
    }

    /// <summary>Starts a show of a loaded unit; a unit shows once per load.</summary>
    public void Show(string adUnitId, IAdsShowListener? listener)
    {
        SponsorBreak? stage = EngineObject.FindObjectOfType<SponsorBreak>();
        if (!isInitialized) FailShow(adUnitId, listener, AdsShowError.NotInitialized, "the advertising service is not started");
        else if (stage is null) FailShow(adUnitId, listener, AdsShowError.NoPlaceToShow, "this screen has no room for a sponsor break");
        else if (stage.isShowing) FailShow(adUnitId, listener, AdsShowError.AlreadyShowing, "a sponsor break is already on");
        else if (!_loaded.Remove(adUnitId)) FailShow(adUnitId, listener, AdsShowError.NotReady, "the advertisement is not loaded");
        else
        {
            _stage = stage;
            stage.Play(adUnitId, listener, testMode);
        }
    }

    private static void FailLoad(string adUnitId, IAdsLoadListener? listener, AdsLoadError error, string message)
    {
        if (Alive(listener)) listener!.OnAdFailedToLoad(adUnitId, error, message);
    }

    private static void FailShow(string adUnitId, IAdsShowListener? listener, AdsShowError error, string message)
    {
        // The player asked for the break: say why nothing happens. A second request during one is just ignored.
        if (error != AdsShowError.AlreadyShowing) ServiceNotice.Post("The sponsor break could not start, so there is no reward this time.");
        if (Alive(listener)) listener!.OnShowFailure(adUnitId, error, message);
    }

    /// <summary>A listener that is a destroyed component (its scene is gone) hears nothing.</summary>
    internal static bool Alive(object? listener) => listener is not null && (listener is not EngineObject o || o.Exists());
}
