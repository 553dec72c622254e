namespace Redline.Engine.Core;

public static class ObjectExtensions
{
    /// <summary>False for null and for anything destroyed, even before the end of the frame.</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && !obj.isDestroyed;
}
