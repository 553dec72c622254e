using Redline.Engine.Core;

namespace Redline.Engine.Storage;

/// <summary>
/// The save store: the player's progress as int and float values by identifier; an absent identifier
/// loads as 0. Changes reach save.json by the end of the frame in which they happen.
/// </summary>
public static class SaveStore
{
    private static KeyValueFile file => Runtime.Current.services.Get<StoreFiles>().save;

    public static void SaveFloat(string id, float value) => file.SetFloat(id, value);
    public static float LoadFloat(string id) => file.GetFloat(id);
    public static void SaveInt(string id, int value) => file.SetInt(id, value);
    public static int LoadInt(string id) => file.GetInt(id);
    public static bool Exists(string id) => file.HasKey(id);

    /// <summary>Writes now rather than at the end of the frame.</summary>
    public static void Flush() => file.Flush();
}
