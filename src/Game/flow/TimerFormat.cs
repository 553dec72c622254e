using System.Globalization;

namespace Redline.Game.Flow;

/// <summary>The run timer's text: minutes, seconds and hundredths, each truncated and at least two digits.</summary>
public static class TimerFormat
{
    public static string Format(float time)
    {
        // A countdown that overshoots zero by part of a step still reads zero.
        float t = time > 0f ? time : 0f;
        int minutes = (int)(t / 60f);
        int seconds = (int)(t % 60f);
        int hundredths = (int)(t * 100f % 100f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture)
            + ":" + hundredths.ToString("00", CultureInfo.InvariantCulture);
    }
}
