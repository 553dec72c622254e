namespace Redline.Game.Platform.Services;

/// <summary>Why the advertising service could not start.</summary>
public enum AdsInitializationError
{
    NotSupported,
    InvalidArgument,
}

/// <summary>Told once how starting the advertising service went.</summary>
public interface IAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdsInitializationError error, string message);
}
