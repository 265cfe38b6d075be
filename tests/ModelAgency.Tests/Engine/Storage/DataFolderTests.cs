/*
 * Checks how the data folder is chosen and made: a given override first, then XDG_DATA_HOME, then
 * .local/share under the home folder. Tests that depend on environment variables run inside
 * WithEnvironment, which puts the old value back. AssertPrivateFolder then confirms that a newly
 * made folder exists and is open to its owner alone.
 */
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // The process environment is shared by every test, so each change is undone whatever happens.
    private static void WithEnvironment(string name, string? value, Action body)
    {
        // Null when the variable was not set; writing null back then removes it again, so unset
        // stays unset.
        var saved = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
        try
        {
            body();
        }
        finally
        {
            Environment.SetEnvironmentVariable(name, saved);
        }
    }

    /// <summary>
    /// The mode is compared as a whole, so any right for group or others fails. Windows has no such
    /// mode, so only existence is checked there.
    /// </summary>
    private static void AssertPrivateFolder(string path)
    {
        Assert.True(Directory.Exists(path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
    }

    [Fact]
    public void The_override_wins_over_XDG_DATA_HOME()
    {
        // Two levels deep with neither level present, so Resolve has to create the parents too.
        var wanted = folder.File("given/deeper");
        WithEnvironment("XDG_DATA_HOME", folder.File("xdg"), () =>
        {
            Assert.Equal(wanted, DataFolder.Resolve(wanted));
            AssertPrivateFolder(wanted);
            // The losing location must not even be created.
            Assert.False(Directory.Exists(folder.File("xdg")));
        });
    }

    [Fact]
    public void A_relative_override_becomes_a_full_path()
    {
        // Built from the current directory, so resolving it has to lead back to the same absolute
        // path.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, folder.File("rel"));
        Assert.Equal(folder.File("rel"), DataFolder.Resolve(relative));
    }

    [Fact]
    public void Without_an_override_the_folder_is_under_XDG_DATA_HOME()
    {
        var xdg = folder.File("xdg-not-yet-there");
        WithEnvironment("XDG_DATA_HOME", xdg, () =>
        {
            var resolved = DataFolder.Resolve(null);
            Assert.Equal(Path.Combine(xdg, "ModelAgency"), resolved);
            AssertPrivateFolder(resolved);
            // An empty override counts as none and gives the same folder as null; this second call
            // also finds the folder already there.
            Assert.Equal(resolved, DataFolder.Resolve(""));
        });
    }

    [Fact]
    public void Without_XDG_DATA_HOME_the_folder_is_under_the_home_local_share()
    {
        if (OperatingSystem.IsWindows())
            return;
        // Both variables have to be changed: a set XDG_DATA_HOME would win, and the real HOME
        // would put the folder in the user's own files.
        WithEnvironment("XDG_DATA_HOME", null, () => WithEnvironment("HOME", folder.Path, () =>
        {
            var resolved = DataFolder.Resolve(null);
            Assert.Equal(Path.Combine(folder.Path, ".local", "share", "ModelAgency"), resolved);
            AssertPrivateFolder(resolved);
        }));
    }

    [Fact]
    public void An_existing_folder_is_used_as_it_is()
    {
        var existing = folder.File("existing");
        Directory.CreateDirectory(existing);
        File.WriteAllText(Path.Combine(existing, "keep.txt"), "kept");
        Assert.Equal(existing, DataFolder.Resolve(existing));
        // Resolving a folder that exists must leave its contents alone.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(existing, "keep.txt")));
    }
}
