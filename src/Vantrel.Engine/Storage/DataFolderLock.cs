namespace Vantrel.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy already uses: two copies would each save their own
/// cached profile over the other's progress. The lock is an OS lock on a file in the folder, so it goes with the
/// process, however that ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantrel.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Null when the folder cannot hold a lock file (nothing can be saved there either, and the
    /// store says so); <see cref="DataFolderInUseException"/> when another process holds it.
    /// </summary>
    public static DataFolderLock? Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        // A lock held elsewhere is the plain IOException on an existing file; a missing folder, a full disk or a
        // read-only folder raise their own kinds or leave no file behind.
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(path))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
