using Redline.Engine.Core;

namespace Redline.Game.Flow;

/// <summary>
/// The date of the daily road, read from the wall clock in UTC so that every player's day turns at the
/// same moment. A world service: tests set <see cref="utcNow"/> to drive across midnight.
/// </summary>
public sealed class UtcCalendar
{
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public static UtcCalendar current => RunningWorld.services.Get<UtcCalendar>();
}
