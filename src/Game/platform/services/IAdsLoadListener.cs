namespace Redline.Game.Platform.Services;

/// <summary>Why an advertisement unit could not be made ready.</summary>
public enum AdsLoadError
{
    NotInitialized,
    InvalidArgument,
}

/// <summary>The answer to a load request: the unit is ready to show, or it is not.</summary>
public interface IAdsLoadListener
{
    void OnAdLoaded(string adUnitId);
    void OnAdFailedToLoad(string adUnitId, AdsLoadError error, string message);
}
