/*
 * Checks that a data folder can be held by one owner at a time, and that a path is tested for use
 * by really creating and writing it. Each test works inside its own temporary folder.
 */
using ShopStack.Engine.Storage;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Storage;

public class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_game_on_the_folder_is_refused_until_the_first_lets_go()
    {
        // The block's end disposes the first lock, which is what lets the later attempt succeed.
        // Until then a second attempt gives null and a message naming the folder and the option to
        // choose another.
        using (var first = DataFolderLock.TryTake(_folder.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.Null(none);

            Assert.Null(DataFolderLock.TryTake(_folder.Path, out var problem));
            Assert.Contains(_folder.Path, problem);
            Assert.Contains("in use by another copy", problem);
            Assert.Contains("--data-dir", problem);
        }
        using var again = DataFolderLock.TryTake(_folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_is_usable_only_when_it_can_be_made_and_written()
    {
        Assert.Null(DataFolder.CheckUsable(_folder.File("new/deeper")));
        Assert.True(Directory.Exists(_folder.File("new/deeper")));
        // The check creates missing parent folders too, but leaves nothing of its own write test
        // behind.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.File("new/deeper")));

        File.WriteAllText(_folder.File("plain"), "");
        Assert.Equal("it is a file, not a folder", DataFolder.CheckUsable(_folder.File("plain")));
        // The parent of this path is a file, so no folder can be made below it.
        Assert.StartsWith("it cannot be created", DataFolder.CheckUsable(_folder.File("plain/below")));
    }
}
