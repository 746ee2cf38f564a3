/*
 * Checks how ContentDatabase turns JSON files below its root's data folder into asset objects,
 * resolves references between them and reports bad input. Each test writes its files with Write
 * into a temporary folder of its own, opens a new database over it with Db, and loads Parent or
 * Child assets by path. A new database starts with nothing loaded, so shared objects come from the
 * loads of that one test.
 */
using Engine.Content;

namespace Engine.Tests;

public class ContentDatabaseTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("content-").FullName;

    public enum Kind { Small, Large }

    public sealed class Child : ContentAsset
    {
        public string title = "";
    }

    public sealed class Parent : ContentAsset
    {
        public int count;
        public Kind kind;
        public Child? child;
        public List<Child> children = new();
        public List<string> words = new();
    }

    private ContentDatabase Db() => new(_root);

    /// <summary>
    /// The path is the one Load takes, without folder prefix or extension: "kids/Ann" becomes
    /// data/kids/Ann.json, and missing folders are made on the way.
    /// </summary>
    private void Write(string path, string json)
    {
        string file = Path.Combine(_root, "data", path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Assets_load_by_path_with_their_file_name_and_shared_references()
    {
        Write("kids/Ann", """{ "title": "Ann" }""");
        // The number 1 stands for Large, the second Kind. Both mentions of kids/Ann must lead to
        // one and the same object.
        Write("Top", """{ "count": 2, "kind": 1, "child": "kids/Ann", "children": ["kids/Ann"], "words": ["a"] }""");
        var db = Db();
        var top = db.Load<Parent>("Top");
        Assert.Equal("Top", top.name);
        Assert.Equal(Kind.Large, top.kind);
        Assert.Equal("Ann", top.child!.name);
        Assert.Same(top.child, top.children[0]);
        Assert.Same(top.child, db.Load<Child>("kids/Ann"));
        Assert.Same(top, db.Load<Parent>("Top"));
        Assert.Equal(new[] { "Top", "kids/Ann" }, db.List());
    }

    [Theory]
    [InlineData("Missing", null, "data/Missing.json: the file does not exist")]
    [InlineData("Bad", """{ "count": "two" }""", "data/Bad.json: field 'count'")]
    [InlineData("Typo", """{ "cuont": 2 }""", "data/Typo.json")]
    [InlineData("Broken", """{ "child": "kids/Nobody" }""", "data/Broken.json: field 'child': reference 'kids/Nobody' is broken")]
    [InlineData("Trunc", """{ "count": 2""", "data/Trunc.json")]
    public void Bad_assets_raise_errors_naming_file_and_field(string path, string? json, string expected)
    {
        // A null json leaves the file unwritten, which is the case of the missing asset.
        if (json != null) Write(path, json);
        var e = Assert.Throws<ContentException>(() => Db().Load<Parent>(path));
        Assert.StartsWith(expected, e.Message);
    }

    /// <summary>
    /// A climb at the start, an absolute path and a climb hidden in the middle: a/../../b ends one
    /// level above the data folder.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    public void Paths_may_not_leave_the_data_folder(string path) =>
        Assert.Throws<ContentException>(() => Db().Load<Parent>(path));

    /// <summary>
    /// Its constructor always throws, so no reader that needs an instance can be made for it.
    /// </summary>
    public sealed class Refusing : ContentAsset
    {
        public Refusing() => throw new InvalidOperationException("made only by its owner");
    }

    [Fact]
    public async Task Readers_built_ahead_on_a_worker_read_and_refuse_as_before_and_a_type_they_cannot_make_is_passed_over()
    {
        // Usable types are mixed with ones such as string and Refusing. The task must still end
        // without a fault, and the time limit turns a hang into a failure.
        await ContentDatabase.PrepareReaders(new[] { typeof(Parent), typeof(Child), typeof(Refusing), typeof(string), typeof(ContentAsset) })
            .WaitAsync(TimeSpan.FromSeconds(30));
        Write("kids/Ann", """{ "title": "Ann" }""");
        // Here the kind is given by name, while the first test gives it as a number; both forms
        // are read.
        Write("Top", """{ "count": 2, "kind": "Large", "children": ["kids/Ann"] }""");
        Write("Typo", """{ "cuont": 2 }""");
        var db = Db();
        var top = db.Load<Parent>("Top");
        Assert.Equal((2, Kind.Large, "Ann"), (top.count, top.kind, top.children[0].title));
        Assert.StartsWith("data/Typo.json", Assert.Throws<ContentException>(() => db.Load<Parent>("Typo")).Message);
    }
}
