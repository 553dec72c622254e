using Redline.Engine.Core;

namespace Redline.Engine.Storage;

/// <summary>
/// The preferences store: settings and choices as int and float values by key. A missing key reads as
/// 0 (or the given default). Changes reach prefs.json by the end of the frame in which they happen.
/// </summary>
public static class PrefsStore
{
    private static KeyValueFile file => Runtime.Current.services.Get<StoreFiles>().prefs;

    public static bool HasKey(string key) => file.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => file.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => file.GetFloat(key, defaultValue);
    public static void SetInt(string key, int value) => file.SetInt(key, value);
    public static void SetFloat(string key, float value) => file.SetFloat(key, value);
    public static void DeleteKey(string key) => file.DeleteKey(key);

    /// <summary>Writes now rather than at the end of the frame.</summary>
    public static void Save() => file.Flush();
}
