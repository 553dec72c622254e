namespace Redline.Game.Platform.Cameras;

/// <summary>The frame in which a virtual camera's follow offset is given.</summary>
public enum CameraBinding
{
    /// <summary>The target's heading only: the camera stays level however the target pitches or rolls.</summary>
    LockToTargetWithWorldUp,
    /// <summary>The target's full rotation.</summary>
    LockToTarget,
    /// <summary>World axes.</summary>
    WorldSpace,
}
