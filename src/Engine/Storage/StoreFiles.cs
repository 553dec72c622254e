namespace Redline.Engine.Storage;

/// <summary>The world's two stores; in memory until the host opens the files of its data folder.</summary>
internal sealed class StoreFiles
{
    public KeyValueFile prefs = new();
    public KeyValueFile save = new();
}
