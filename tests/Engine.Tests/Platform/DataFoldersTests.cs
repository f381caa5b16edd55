/*
 * Checks that resolving the data folder needs a name or a path, and that a given path is used
 * unchanged.
 */
using Rickshaw.Engine.Platform;

namespace Rickshaw.Engine.Tests.Platform;

public class DataFoldersTests
{
    [Fact]
    public void The_engine_has_no_folder_name_of_its_own_so_one_must_be_given()
    {
        Assert.Null(new EngineOptions().GameFolderName);
        Assert.Throws<ArgumentException>(() => DataFolders.Resolve(null, null));
        var folder = Path.Combine(Path.GetTempPath(), "rickshaw-tests", Guid.NewGuid().ToString("N"));
        // Delete throws if the folder is missing or not empty, so Resolve must also have created
        // it.
        try { Assert.Equal(folder, DataFolders.Resolve(folder, null)); }
        finally { Directory.Delete(folder); }
    }
}
