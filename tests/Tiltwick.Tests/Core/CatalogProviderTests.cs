/*
 * Exercises LarkCatalogAssetProvider over a real ContentDatabase reading a temporary folder. The
 * constructor writes one image and one JSON file before the database is opened, and Dispose
 * removes them. The tests follow the reference count kept per location through loads and releases,
 * and compare sprites, which are destroyed at zero, with data assets, which survive.
 */
using Engine.Content;
using Engine.Loop;
using Engine.Rendering;
using Lark.CoreUtils.Sources.Core;

namespace Tiltwick.Tests.Core;

public class CatalogProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Directory.CreateTempSubdirectory("tiltwick-catalog").FullName;
    private readonly LarkCatalogAssetProvider _provider;
    private readonly ContentDatabase _database;

    public CatalogProviderTests()
    {
        // Locations drop the top folder and the extension: images/star.png is loaded as "star" and
        // data/config/DateInfo.json as "config/DateInfo".
        Directory.CreateDirectory(Path.Combine(_root, "images"));
        File.WriteAllBytes(Path.Combine(_root, "images", "star.png"), new Texture2D(4, 4).EncodeToPNG());
        Directory.CreateDirectory(Path.Combine(_root, "data", "config"));
        File.WriteAllText(Path.Combine(_root, "data", "config", "DateInfo.json"), """{"defaultDateFormat": "yyyy"}""");
        _database = new ContentDatabase(_root);
        _provider = new LarkCatalogAssetProvider(_database);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void A_sprite_is_shared_while_referenced_and_its_texture_and_itself_are_unloaded_with_the_last_release()
    {
        var first = _provider.Load<Sprite>("star");
        var second = _provider.Load<Sprite>("star");
        Assert.Same(first, second);
        Assert.Equal(2, _provider.ReferenceCount("star"));

        // The count goes from two to one here, so the sprite and its texture must survive until
        // the second release.
        _provider.Release("star", first);
        Assert.False(first.IsDestroyed);
        Assert.False(first.texture.IsDestroyed);
        _provider.Release("star", second);
        Assert.True(first.texture.IsDestroyed);
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, _provider.ReferenceCount("star"));

        var again = _provider.Load<Sprite>("star"); // read afresh, not the unloaded one
        Assert.NotSame(first, again);
        Assert.False(again.IsDestroyed);
    }

    [Fact]
    public void Data_assets_stay_with_the_database_and_wrong_releases_are_refused()
    {
        var date = _provider.Load<Tiltwick.Models.Info.DateInfo>("config/DateInfo");
        Assert.Equal("yyyy", date.defaultDateFormat);
        Assert.True(_provider.LoadAsync<Tiltwick.Models.Info.DateInfo>("config/DateInfo").IsDone);
        // Load and LoadAsync each took a reference, so two releases balance them. The second
        // passes null and still counts, which is why a third one throws.
        _provider.Release("config/DateInfo", date);
        _provider.Release("config/DateInfo", null);
        Assert.Same(date, _database.Load<Tiltwick.Models.Info.DateInfo>("config/DateInfo"));

        Assert.Equal("location", Assert.Throws<ArgumentNullException>(() => _provider.Release(null!, date)).ParamName);
        Assert.Throws<InvalidOperationException>(() => _provider.Release("config/DateInfo", date)); // released as often as loaded
        Assert.Throws<ContentException>(() => _provider.Load<Sprite>("missing"));
        // A failed load must leave no reference behind.
        Assert.Equal(0, _provider.ReferenceCount("missing"));
    }
}
