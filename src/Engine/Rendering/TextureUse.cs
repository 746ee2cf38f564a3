namespace Engine.Rendering;

/// <summary>
/// Which textures the scene shown uses, so that a scene's pictures go with it. Every scene load starts a new use
/// mark (<see cref="Current"/>); a texture takes the mark when it is drawn or asked for (<see cref="Texture.MarkUsed"/>;
/// picture loaders mark what they hand out, cached or not). Once the first frame of the new scene is built, before
/// it is drawn, every texture that has not been marked since the load began is released: a picture read from a file
/// lets go of its pixels and its GPU copy (it reads its file again if it is ever drawn again), and any other
/// texture of its GPU copy (uploaded again from its pixels if it is). So what the old scene alone showed is freed,
/// and what the new one shows, persistent objects' pictures among them, stays. Pictures decoded ahead for an
/// earlier scene and never taken go as well, and so, once the first frame has been drawn, do those decoded ahead
/// for the new scene that it did not take (<see cref="ImagePrefetch"/>; such a picture shown later is read then). Headless runs, with no backend, release
/// nothing.
/// </summary>
public static class TextureUse
{
    private static readonly object Gate = new();
    // file textures that hold their pixels now
    private static readonly HashSet<Texture2D> Holding = new(ReferenceEqualityComparer.Instance);
    private static volatile int _current = 1;
    private static bool _releasePending;
    private static bool _dropDecodesPending;

    /// <summary>The use mark of the scene loading or shown now.</summary>
    public static int Current => _current;

    /// <summary>How many textures read from files hold their pixels now.</summary>
    public static int HoldingCount
    {
        get
        {
            lock (Gate) return Holding.Count;
        }
    }

    /// <summary>A scene load begins: marks from now on are the new scene's, and the release follows its first frame.</summary>
    internal static void SceneLoading()
    {
        _current++;
        _releasePending = true;
    }

    internal static void NowHolding(Texture2D texture)
    {
        lock (Gate) Holding.Add(texture);
    }

    internal static void NoLongerHolding(Texture2D texture)
    {
        lock (Gate) Holding.Remove(texture);
    }

    /// <summary>After a frame is built: the release that follows a scene load, when one is due.</summary>
    internal static void AfterFrameBuilt(IGraphicsBackend backend)
    {
        if (_dropDecodesPending)
        {
            // the new scene's first frame has been drawn: what it did not take it does not show
            _dropDecodesPending = false;
            ImagePrefetch.DropAskedBefore(_current + 1);
        }
        if (!_releasePending) return;
        _releasePending = false;
        _dropDecodesPending = true;
        ReleaseUnused(backend);
        // the old scene's objects are garbage now: a collection beside the frames gives their memory back, instead
        // of the heap growing scene after scene until the collector's own budget runs out
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>Releases every texture not marked since the current scene load began (see the type's summary).</summary>
    public static void ReleaseUnused(IGraphicsBackend? backend)
    {
        int since = _current;
        List<Texture2D> unused;
        lock (Gate) unused = Holding.Where(t => t.LastUse < since).ToList();
        foreach (var t in unused) t.Unload();
        ImagePrefetch.DropAskedBefore(since);
        backend?.ReleaseUnused(since);
    }
}
