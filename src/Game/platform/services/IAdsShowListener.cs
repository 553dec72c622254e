namespace Redline.Game.Platform.Services;

/// <summary>Why a show did not start.</summary>
public enum AdsShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
    NoPlaceToShow,
}

/// <summary>How a show that started ended: watched to the end, or skipped by the player.</summary>
public enum AdsShowCompletionState
{
    Completed,
    Skipped,
}

/// <summary>What happens to a show: it starts, the player clicks it, it fails to start, or it ends.</summary>
public interface IAdsShowListener
{
    void OnShowStart(string adUnitId);
    void OnShowClick(string adUnitId);
    void OnShowFailure(string adUnitId, AdsShowError error, string message);
    void OnShowComplete(string adUnitId, AdsShowCompletionState state);
}
