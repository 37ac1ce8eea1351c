namespace Engine.Storage;

/// <summary>
/// One running game per data folder: the lock file is held open, exclusively, for as long as the game
/// runs, and the operating system lets it go when the process ends, however it ends.
/// </summary>
/// <remarks>
/// Only the game's entry point takes it. Tests and tools boot hosts on folders of their own, and several
/// hosts in sequence in one process, so the engine's boot never asks for it.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock; false when another process holds it. A folder where no lock file can be
    /// made (read-only, missing) gives a lock that holds nothing: nothing can be saved there anyway, and
    /// the stored preferences say so.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock folderLock)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(stream);
            return true;
        }
        catch (IOException e) when (PlayerPrefs.IsLockConflict(e))
        {
            folderLock = new DataFolderLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock = new DataFolderLock(null);
            return true;
        }
    }

    public void Dispose() => _stream?.Dispose();
}
