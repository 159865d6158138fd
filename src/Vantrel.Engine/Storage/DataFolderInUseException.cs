/*
 * Raised by DataFolderLock.Acquire when the folder's lock file is already held.
 */
namespace Vantrel.Engine.Storage;

public sealed class DataFolderInUseException(string folder)
    : Exception($"Another copy of the game is using the data folder {folder}.")
{
    public string Folder { get; } = folder;
}
