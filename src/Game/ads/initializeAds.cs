/*
 * Awake copies the Android id into gameId and passes it to the shared AdsService with this
 * component as listener, and the service's answer comes back through the two callbacks, which only
 * log.
 */
using System.Diagnostics.CodeAnalysis;
using Redline.Engine.Core;
using Redline.Game.Platform.Services;

namespace Redline.Game.Ads;

/// <summary>Starts the advertising service once per launch, when the component is created.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The scenes know the component by this name.")]
public sealed class initializeAds : Behaviour, IAdsInitializationListener
{
    public string androidGameId = "";
    /// <summary>For another platform; not read.</summary>
    public string iosGameId = "";
    public bool isTestingMode = true;
    public string gameId = "";

    protected override void Awake() => InitializeAds();

    public void InitializeAds()
    {
        gameId = androidGameId;
        AdsService service = AdsService.current;
        // Once the service reports itself initialized, another call changes nothing but gameId; an
        // unsupported service is never started.
        if (!service.isInitialized && service.isSupported) service.Initialize(gameId, isTestingMode, this);
    }

    public void OnInitializationComplete() => Log.Write("Ads initialized!!");

    public void OnInitializationFailed(AdsInitializationError error, string message) => Log.Write("failed to initialize!!");
}
