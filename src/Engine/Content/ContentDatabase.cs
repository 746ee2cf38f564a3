using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>
/// Loads data assets from JSON files under <c>content/data/</c> by path without extension ("topics/Food"),
/// lazily, caching each asset so that every reference to a path yields the same object. JSON keys are the
/// assets' field and property names exactly; enumerations are numbers or names; unknown keys are errors,
/// so a misspelt field is found at once. A missing file or malformed value raises <see cref="ContentException"/>
/// naming the file and the field.
/// </summary>
public sealed class ContentDatabase
{
    private readonly Dictionary<string, ContentAsset> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rendering.Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Rendering.Texture2D> _textures = new(StringComparer.Ordinal);
    // loads may run on a worker (Preload) while the main thread asks for assets too; a load holds the gate
    // throughout, references and all (the gate is re-entrant on the loading thread)
    private readonly object _gate = new();

    public static readonly JsonSerializerOptions JsonOptions = CreateOptions();

    public ContentDatabase(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        DataRoot = Path.Combine(ContentRoot, "data");
    }

    private static ContentDatabase? _shared;

    /// <summary>The database over <see cref="Platform.AppPaths.ContentPath"/>.</summary>
    public static ContentDatabase Shared
    {
        get => _shared ??= new ContentDatabase(Platform.AppPaths.ContentPath);
        set => _shared = value;
    }

    /// <summary>Forgets the shared database, so the next use opens a fresh one (each new engine run does).</summary>
    internal static void ResetShared() => _shared = null;

    public string ContentRoot { get; }
    public string DataRoot { get; }

    /// <summary>
    /// Builds the readers of these asset types (and of what they hold) on a worker thread, so the first files of
    /// each type are read without that cost on the main thread; start it before the window opens. Reading works
    /// the same without it, only its first file of a type is slower.
    /// </summary>
    public static Task PrepareReaders(IEnumerable<Type> assetTypes)
    {
        var types = assetTypes.ToList();
        return Task.Run(() => PrepareReadersNow(types));
    }

    /// <summary>The same for the asset types of an assembly, whose types are listed on the worker too.</summary>
    public static Task PrepareReaders(System.Reflection.Assembly assembly) => Task.Run(() => PrepareReadersNow(assembly.GetTypes()));

    private static void PrepareReadersNow(IEnumerable<Type> assetTypes)
    {
        foreach (var type in assetTypes.Where(t => typeof(ContentAsset).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters))
        {
            try
            {
                // an empty object walks the reader once, so its code is compiled as well
                JsonSerializer.Deserialize("{}", JsonOptions.GetTypeInfo(type));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or MissingMethodException)
            {
                // a type that cannot be read from an empty object is read as usual when its file comes
            }
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            WriteIndented = true,
        };
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        o.TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver
        {
            Modifiers = { DataFields.IncludeInternalFields, AssetReferenceConverterFactory.UseReferencesForAssetFields },
        };
        return o;
    }

    /// <summary>The file that holds the asset at <paramref name="assetPath"/>; the path must stay inside the data folder.</summary>
    public string FileOf(string assetPath)
    {
        if (string.IsNullOrWhiteSpace(assetPath)) throw new ContentException("(empty path)", null, "an asset path is empty");
        if (Path.IsPathRooted(assetPath) || assetPath.Split('/', '\\').Any(p => p is ".." or "."))
            throw new ContentException(assetPath, null, "asset paths are relative to the data folder and may not leave it");
        string file = Path.GetFullPath(Path.Combine(DataRoot, assetPath + ".json"));
        if (!file.StartsWith(DataRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException(assetPath, null, "asset paths are relative to the data folder and may not leave it");
        return file;
    }

    public bool Exists(string assetPath) => File.Exists(FileOf(assetPath));

    public T Load<T>(string assetPath) where T : ContentAsset => (T)Load(assetPath, typeof(T));

    public ContentAsset Load(string assetPath, Type type)
    {
        lock (_gate) return LoadLocked(assetPath, type);
    }

    /// <summary>
    /// Reads these assets (and what they refer to) into the cache on a worker thread, so that the main thread
    /// finds them read when it asks; a load asked for meanwhile waits for the one running. An asset that fails
    /// here is not cached and fails again, with its message, where the game loads it.
    /// </summary>
    public Task Preload(IEnumerable<(string Path, Type Type)> assets)
    {
        var list = assets.ToList();
        return Task.Run(() =>
        {
            foreach (var (path, type) in list)
            {
                try
                {
                    Load(path, type);
                }
                catch (ContentException)
                {
                }
            }
        });
    }

    private ContentAsset LoadLocked(string assetPath, Type type)
    {
        if (_cache.TryGetValue(assetPath, out var cached))
        {
            if (!type.IsInstanceOfType(cached))
                throw new ContentException(RelativeFile(assetPath), null, $"is a {cached.GetType().Name}, not a {type.Name}");
            return cached;
        }
        if (!_loading.Add(assetPath)) throw new ContentException(RelativeFile(assetPath), null, "refers to itself through its references");
        try
        {
            string file = FileOf(assetPath);
            if (!File.Exists(file)) throw new ContentException(RelativeFile(assetPath), null, "the file does not exist");
            ContentAsset asset;
            var outer = AssetReferenceConverterFactory.Reading;
            try
            {
                AssetReferenceConverterFactory.Reading = this;
                // shared for writing too, so that the runtime takes no advisory lock for each file it reads
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096, FileOptions.SequentialScan);
                asset = ReadRoot(stream, type) ?? throw new ContentException(RelativeFile(assetPath), null, "the file holds null");
            }
            catch (JsonException e)
            {
                string field = string.IsNullOrEmpty(e.Path) ? "" : e.Path.TrimStart('$', '.');
                throw new ContentException(RelativeFile(assetPath), field, e.Message.Split(" Path:")[0], e);
            }
            catch (NotSupportedException e)
            {
                throw new ContentException(RelativeFile(assetPath), null, e.Message, e);
            }
            finally
            {
                AssetReferenceConverterFactory.Reading = outer;
            }
            asset.name = Path.GetFileName(assetPath);
            asset.path = assetPath;
            _cache[assetPath] = asset;
            try
            {
                asset.OnLoaded(this);
            }
            catch
            {
                _cache.Remove(assetPath);
                throw;
            }
            return asset;
        }
        finally
        {
            _loading.Remove(assetPath);
        }
    }

    /// <summary>Every asset path under a folder of the data tree ("topics"), sorted.</summary>
    public IReadOnlyList<string> List(string folder = "")
    {
        string dir = folder.Length == 0 ? DataRoot : Path.GetDirectoryName(FileOf(folder + "/x"))!;
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(DataRoot, f)[..^5].Replace('\\', '/'))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>A file under the content root ("images/food/apple.png"), checked to stay inside it.</summary>
    public string ResolveFile(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative))
            throw new ContentException(relative, null, "content file paths are relative to the content folder");
        string full = Path.GetFullPath(Path.Combine(ContentRoot, relative));
        if (!full.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException(relative, null, "content file paths may not leave the content folder");
        return full;
    }

    private static ContentAsset? ReadRoot(Stream stream, Type type) =>
        (ContentAsset?)JsonSerializer.Deserialize(stream, type, JsonOptions);

    /// <summary>
    /// The sprite of the picture <c>images/PATH.png</c> (the path without extension, as assets write it), the whole
    /// picture at 100 pixels a unit; the same object for the same path. <paramref name="maxSide"/> is the largest
    /// side (in pixels) the caller draws it at, 0 when it does not know (see <see cref="LoadTexture"/>).
    /// </summary>
    public Rendering.Sprite LoadSprite(string path, int maxSide = 0)
    {
        lock (_gate) return LoadSpriteLocked(path, maxSide);
    }

    private Rendering.Sprite LoadSpriteLocked(string path, int maxSide)
    {
        var texture = LoadTextureLocked(path, maxSide);
        if (_sprites.TryGetValue(path, out var sprite) && sprite.texture == texture) return sprite;
        sprite = Rendering.Sprite.Create(texture);
        sprite.name = path;
        return _sprites[path] = sprite;
    }

    /// <summary>
    /// The texture of the picture <c>images/PATH.png</c>, one object for every caller of the path (sprites of any
    /// density share it). It holds its pixels decoded down to the largest <paramref name="maxSide"/> any caller asked
    /// for (0, a caller that does not know how large it draws it, means the file's own size); its size is the file's
    /// whatever it holds. Each call marks it as used by the scene now loading or shown (<see cref="Rendering.TextureUse"/>),
    /// so the scene change after the last scene that asks for it frees its pixels (it reads them again when next used).
    /// </summary>
    public Rendering.Texture2D LoadTexture(string path, int maxSide = 0)
    {
        lock (_gate) return LoadTextureLocked(path, maxSide);
    }

    /// <summary>
    /// Starts decoding, on worker threads, the pictures of <paramref name="paths"/> that are not in memory, at the
    /// side their loads will ask for, so that those loads take them decoded; a path that cannot be a content file is
    /// left to its load to report.
    /// </summary>
    public void PrefetchPictures(IEnumerable<string?> paths, int maxSide)
    {
        var bySide = new Dictionary<int, List<string>>();
        lock (_gate)
        {
            foreach (var path in paths)
            {
                if (string.IsNullOrEmpty(path)) continue;
                int side = maxSide;
                if (_textures.TryGetValue(path, out var known))
                {
                    if (known.IsResident) continue;
                    if (!known.SideOpen) side = known.DecodeSide == 0 || maxSide == 0 ? 0 : Math.Max(known.DecodeSide, maxSide);
                }
                string file;
                try
                {
                    file = ResolveFile("images/" + path + ".png");
                }
                catch (ContentException)
                {
                    continue;
                }
                if (!bySide.TryGetValue(side, out var files)) bySide[side] = files = new List<string>();
                files.Add(file);
            }
        }
        foreach (var (side, files) in bySide) Rendering.ImagePrefetch.Prefetch(files, side);
    }

    private Rendering.Texture2D LoadTextureLocked(string path, int maxSide)
    {
        if (_textures.TryGetValue(path, out var texture))
        {
            texture.NeedSide(maxSide);
            return texture;
        }
        string relative = "images/" + path + ".png";
        string file = ResolveFile(relative);
        if (!File.Exists(file)) throw new ContentException(relative, null, "the picture does not exist");
        try
        {
            texture = Rendering.Texture2D.FromFile(file, maxSide);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(relative, null, "is not a picture that can be read", e);
        }
        return _textures[path] = texture;
    }

    /// <summary>Drops the sprite of <paramref name="path"/> and its texture from the cache (its owner unloads them); the next load reads the file again.</summary>
    public void ForgetSprite(string path)
    {
        lock (_gate)
        {
            _sprites.Remove(path);
            _textures.Remove(path);
        }
    }

    public void ClearCache()
    {
        lock (_gate)
        {
            _cache.Clear();
            _sprites.Clear();
            _textures.Clear();
        }
    }

    private static string RelativeFile(string assetPath) => "data/" + assetPath + ".json";
}
