using Redline.Engine.Core;

namespace Redline.Engine.Storage;

/// <summary>Another game holds the lock on a data folder; the message says which folder, in one line.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder)
        : base($"another game is already running on the data folder {LineText.Quote(folder)}; close it first or start with another --data-dir")
    {
        this.folder = folder;
    }

    public string folder { get; }
}
