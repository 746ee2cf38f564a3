/*
 * Tests the cache that lets a start skip the content check when nothing has changed since the last
 * pass. One half is the fingerprint, computed from a content folder and the assemblies that do the
 * checking; the other is the stamp file, which remembers a fingerprint that passed. The tests work
 * on tiny content folders made by Content() under a temporary folder that is removed after each
 * test.
 */
using Tiltwick.Content;

namespace Tiltwick.Tests.Content;

public sealed class ContentCheckCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a folder of its own and
    /// Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tiltwick-check-").FullName;
    private static readonly System.Reflection.Assembly[] Code = { typeof(ContentCheckCache).Assembly };

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Calling it again with the same name rewrites the same files and returns the same path. The
    /// stamp comparisons below rely on that, as a stamp's place depends on the folder and not on
    /// the file times.
    /// </summary>
    private string Content(string name)
    {
        string root = Path.Combine(_dir, name);
        Directory.CreateDirectory(Path.Combine(root, "data", "words"));
        File.WriteAllText(Path.Combine(root, "data", "words", "cat.json"), "{}");
        File.WriteAllText(Path.Combine(root, "terms.json"), "[]");
        return root;
    }

    [Fact]
    public void Any_change_to_the_files_or_the_folder_changes_the_fingerprint()
    {
        string root = Content("a");
        string first = ContentCheckCache.Fingerprint(root, Code);
        Assert.Equal(first, ContentCheckCache.Fingerprint(root, Code));

        // The changes run in order on one folder and add up, so cat.json has to be still there
        // when the last one deletes it.
        var changes = new (string What, Action Change)[]
        {
            ("a file rewritten", () => File.WriteAllText(Path.Combine(root, "data", "words", "cat.json"), "{ }")),
            ("a file's time", () => File.SetLastWriteTimeUtc(Path.Combine(root, "terms.json"), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc))),
            ("a file added", () => File.WriteAllText(Path.Combine(root, "data", "words", "dog.json"), "{}")),
            ("a file removed", () => File.Delete(Path.Combine(root, "data", "words", "cat.json"))),
        };
        // Each new fingerprint is compared with all the earlier ones, not just the one before: Add
        // returns false on a repeat, and the message names the change that went unnoticed.
        var seen = new HashSet<string> { first };
        foreach (var (what, change) in changes)
        {
            change();
            Assert.True(seen.Add(ContentCheckCache.Fingerprint(root, Code)), what);
        }
        // the same files in another folder are other content
        Assert.NotEqual(ContentCheckCache.Fingerprint(Content("b"), Code), ContentCheckCache.Fingerprint(Content("c"), Code));
        // another program checks by its own rules
        Assert.NotEqual(ContentCheckCache.Fingerprint(root, Code), ContentCheckCache.Fingerprint(root, new[] { typeof(Engine.Platform.AppPaths).Assembly }));
    }

    [Fact]
    public void The_stamp_holds_one_passed_fingerprint_and_a_stamp_that_cannot_be_written_costs_only_the_check()
    {
        var cache = new ContentCheckCache(Path.Combine(_dir, "cache", "content-check"));
        // No stamp file exists yet, which counts as not passed.
        Assert.False(cache.Passed("AB"));
        cache.MarkPassed("AB");
        Assert.True(cache.Passed("AB"));
        Assert.False(cache.Passed("CD"));
        // Marking CD replaces AB, so going back to earlier content is checked again.
        cache.MarkPassed("CD");
        Assert.False(cache.Passed("AB"));
        cache.Forget();
        Assert.False(cache.Passed("CD"));

        // each content folder has a stamp of its own, so two checkouts do not undo each other's
        Assert.NotEqual(ContentCheckCache.For(Content("d")).StampFile, ContentCheckCache.For(Content("e")).StampFile);
        // A trailing slash names the same folder and must lead to the same stamp.
        Assert.Equal(ContentCheckCache.For(Content("d")).StampFile, ContentCheckCache.For(Content("d") + "/").StampFile);

        // the stamp's folder is a file: nothing is written and nothing throws
        File.WriteAllText(Path.Combine(_dir, "blocker"), "");
        var blocked = new ContentCheckCache(Path.Combine(_dir, "blocker", "content-check"));
        blocked.MarkPassed("AB");
        Assert.False(blocked.Passed("AB"));
        blocked.Forget();

        // no cache folder: nothing is kept, every start checks
        var none = new ContentCheckCache(null);
        none.MarkPassed("AB");
        Assert.False(none.Passed("AB"));
    }
}
