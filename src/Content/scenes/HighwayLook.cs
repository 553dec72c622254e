/*
 * Turns a time-of-day number and a map number into the whole outdoor look. One switch expression
 * picks a matched set of sky colours, fog range, sun angles, sun colour and sun strength, and
 * SceneStage then receives the sky part and the sun part in two calls. Nothing is kept between
 * calls, so a new look is a matter of calling Apply again with other numbers.
 */
using Redline.Engine.Mathematics;

namespace Redline.Content.Scenes;

/// <summary>The sky, fog and sun of the highway scene for each time of day (0 day, 1 overcast, 2 sunset, 3 evening, 4 night).</summary>
internal static class HighwayLook
{
    /// <summary>
    /// Only 0, 2, 3 and 4 have arms of their own: 1 and any number outside the range land on the
    /// last arm, the overcast look, so no input throws.
    /// </summary>
    public static void Apply(int timeOfDay, int map)
    {
        // The base range depends on the map and the arms shorten it: at night map 0 gets 1100 *
        // 0.7 = 770 and other maps 1500 * 0.7 = 1050, while day and sunset keep the full range.
        float fogEnd = map == 0 ? 1100f : 1500f;
        (SkyLook look, Vector3 sun, Color sunColor, float intensity) = timeOfDay switch
        {
            0 => (new SkyLook(new Color(0.22f, 0.45f, 0.85f), new Color(0.72f, 0.8f, 0.9f), new Color(0.35f, 0.33f, 0.3f),
                new Color(0.5f, 0.56f, 0.66f), new Color(0.42f, 0.42f, 0.44f), new Color(0.2f, 0.18f, 0.16f), 200f, fogEnd),
                new Vector3(50f, 35f, 0f), new Color(1f, 0.96f, 0.88f), 1.1f),
            2 => (new SkyLook(new Color(0.25f, 0.3f, 0.55f), new Color(0.98f, 0.6f, 0.35f), new Color(0.3f, 0.22f, 0.2f),
                new Color(0.5f, 0.42f, 0.45f), new Color(0.55f, 0.38f, 0.3f), new Color(0.18f, 0.12f, 0.1f), 150f, fogEnd),
                new Vector3(8f, -60f, 0f), new Color(1f, 0.62f, 0.35f), 0.9f),
            3 => (new SkyLook(new Color(0.08f, 0.1f, 0.25f), new Color(0.35f, 0.3f, 0.42f), new Color(0.1f, 0.1f, 0.12f),
                new Color(0.18f, 0.2f, 0.3f), new Color(0.16f, 0.15f, 0.2f), new Color(0.06f, 0.06f, 0.07f), 100f, fogEnd * 0.8f),
                new Vector3(4f, -80f, 0f), new Color(0.6f, 0.5f, 0.6f), 0.25f),
            4 => (new SkyLook(new Color(0.01f, 0.015f, 0.04f), new Color(0.06f, 0.07f, 0.11f), new Color(0.03f, 0.03f, 0.04f),
                new Color(0.09f, 0.1f, 0.15f), new Color(0.08f, 0.08f, 0.1f), new Color(0.03f, 0.03f, 0.03f), 80f, fogEnd * 0.7f),
                new Vector3(60f, 140f, 0f), new Color(0.45f, 0.5f, 0.7f), 0.12f),
            _ => (new SkyLook(new Color(0.45f, 0.5f, 0.56f), new Color(0.7f, 0.72f, 0.74f), new Color(0.32f, 0.32f, 0.32f),
                new Color(0.5f, 0.52f, 0.56f), new Color(0.44f, 0.45f, 0.46f), new Color(0.2f, 0.2f, 0.2f), 120f, fogEnd * 0.8f),
                new Vector3(60f, 20f, 0f), new Color(0.85f, 0.86f, 0.88f), 0.7f),
        };
        SceneStage.Atmosphere(look);
        SceneStage.Sun(sun, sunColor, intensity);
    }
}
