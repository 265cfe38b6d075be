/*
 * Checks that a data folder can be held by one game at a time through a lock on its game.lock
 * file. Each test acquires locks on temporary folders and looks at the path, the refusal or the
 * release.
 */
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_game_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.Acquire(folder.Path);
        Assert.Equal(folder.File("game.lock"), first.FilePath);

        var refused = Assert.Throws<DataFolderLockedException>(() => DataFolderLock.Acquire(folder.Path));
        Assert.Equal($"another ModelAgency is using {folder.Path}", refused.Message);

        first.Dispose();
        // A second Dispose must do nothing, and the folder can be acquired again afterwards.
        first.Dispose();
        using var second = DataFolderLock.Acquire(folder.Path);
        Assert.True(File.Exists(second.FilePath));
    }

    [Fact]
    public void Locks_on_different_folders_do_not_meet()
    {
        using var other = new TempFolder();
        using var a = DataFolderLock.Acquire(folder.Path);
        using var b = DataFolderLock.Acquire(other.Path);
        Assert.NotEqual(a.FilePath, b.FilePath);
    }

    [Fact]
    public void A_missing_folder_is_not_reported_as_locked()
    {
        // Acquire does not create the folder. IsType wants exactly this exception, so a caller can
        // tell a missing folder from one in use.
        var ex = Record.Exception(() => DataFolderLock.Acquire(folder.File("missing")));
        Assert.IsType<DirectoryNotFoundException>(ex);
    }
}
