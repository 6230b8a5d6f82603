/*
 * Checks DataFolder.Prepare against real folders under a temporary root that is deleted after each
 * test. A null result means the folder is ready, and anything else is the sentence to show the
 * player.
 */
namespace Brakmor.Tests;

public sealed class DataFolderTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("brakmor-data-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_missing_folder_is_made_for_its_owner_alone_and_left_empty()
    {
        var folder = Path.Combine(root, "a", "b");

        Assert.Null(DataFolder.Prepare(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        // Unix permission bits cannot be read on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                File.GetUnixFileMode(folder));
        // Preparing a folder that already exists must succeed too, as on every later start.
        Assert.Null(DataFolder.Prepare(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_or_written_is_told_in_one_sentence()
    {
        // A plain file in the parent's place makes creation fail whatever rights the test runs
        // with.
        var file = Path.Combine(root, "taken");
        File.WriteAllText(file, "");

        var problem = DataFolder.Prepare(Path.Combine(file, "data"));

        Assert.NotNull(problem);
        Assert.StartsWith($"The data folder {Path.Combine(file, "data")} cannot be written: ", problem);
        Assert.DoesNotContain('\n', problem);
        Assert.Null(DataFolder.Prepare(root));
    }
}
