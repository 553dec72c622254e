namespace Redline.Engine.Core;

/// <summary>The running world as game code sees it: its services (see <see cref="WorldServices"/>).</summary>
public static class RunningWorld
{
    /// <summary>The services of the world running on this thread.</summary>
    public static WorldServices services => Runtime.Current.services;
}
