/*
 * Checks that AtomicFile cleans up after interrupted writes and that a failed write loses nothing.
 * Each test works in its own temporary directory, which Dispose deletes with its contents.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Temporary_files_left_by_a_killed_write_are_removed_and_nothing_else()
    {
        AtomicFile.WriteAllText(Path.Combine(_dir, "settings.json"), "{}", keepBackup: true);
        // A temporary is named after its target, with a leading dot, 32 hex digits and .tmp.
        // Removal needs both that name and sufficient age: fresh has only the name, lookalike only
        // the age.
        string stale = Path.Combine(_dir, ".UserData." + Guid.NewGuid().ToString("N") + ".tmp");
        string fresh = Path.Combine(_dir, ".UserData." + Guid.NewGuid().ToString("N") + ".tmp");
        string lookalike = Path.Combine(_dir, ".notes.tmp");
        foreach (var f in new[] { stale, fresh, lookalike }) File.WriteAllText(f, "x");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(lookalike, DateTime.UtcNow.AddHours(-1));

        Assert.Equal(1, AtomicFile.RemoveStaleTemporaries(_dir));

        Assert.False(File.Exists(stale));
        // a write under way in another instance is left alone, as is a file of another kind
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(lookalike));
        Assert.True(File.Exists(Path.Combine(_dir, "settings.json")));
    }

    [Fact]
    public void A_write_with_a_backup_keeps_the_old_content_and_one_that_fails_leaves_the_file_and_its_backup_as_they_were()
    {
        string path = Path.Combine(_dir, "UserData");
        // Nothing exists to back up yet; the second write turns this content into the backup.
        AtomicFile.WriteAllText(path, "first", keepBackup: true);
        AtomicFile.WriteAllText(path, "second", keepBackup: true);
        Assert.Equal("first", File.ReadAllText(path + AtomicFile.BackupSuffix));

        // The file is unwritable only inside this block, so the contents can be read normally
        // afterwards.
        using (new TestSupport.UnwritableFile(path))
        {
            Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(path, "third", keepBackup: true));
        }

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(path + AtomicFile.BackupSuffix));
        // The full listing also proves that the failed write left no temporary behind.
        Assert.Equal(["UserData", "UserData.bak"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }
}
