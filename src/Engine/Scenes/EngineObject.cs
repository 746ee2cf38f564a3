namespace Engine.Scenes;

/// <summary>
/// The base of scene objects, components and assets with an identity. A destroyed object stays a live C#
/// reference but no longer exists: test it with <see cref="Exists"/> (or the <c>Exists()</c> extension),
/// never with <c>== null</c>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject()
    {
        instanceId = Interlocked.Increment(ref _nextId);
    }

    public string name { get; set; } = "";

    /// <summary>Unique for the run, never reused.</summary>
    public int instanceId { get; private set; }

    /// <summary>A copied object (made without its constructor) takes a fresh id here.</summary>
    internal void TakeNewInstanceId() => instanceId = Interlocked.Increment(ref _nextId);

    public int GetInstanceID() => instanceId;

    /// <summary>True once the object is really gone (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy on; the object still exists until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of this frame (a scene object with all its children and components).</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of scaled time have passed, at the end of that frame.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!Exists(obj)) return;
        World.Current.ScheduleDestroy(obj!, delaySeconds);
    }

    /// <summary>Destroys at once. For tools and tests; game code uses <see cref="Destroy(EngineObject?)"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        World.Current.DestroyNow(obj!);
    }

    /// <summary>Keeps a root scene object (or the root of a component's object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var so = obj as SceneObject ?? (obj as Component)?.sceneObject;
        if (so == null) return;
        so.transform.root.sceneObject.MarkPersistent();
    }

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var clone = Cloner.Instantiate(original, parent, false);
        var t = clone is SceneObject so ? so.transform : ((Component)(object)clone).transform;
        t.position = position;
        t.rotation = rotation;
        return clone;
    }

    /// <summary>Runs once as an asset (an object that is neither a scene object nor a component) is destroyed.</summary>
    internal virtual void OnDestroyed() { }

    internal EngineObject ShallowClone() => (EngineObject)MemberwiseClone();

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>The object is set and not destroyed.</summary>
    public static bool Exists(this EngineObject? obj) => EngineObject.Exists(obj);
}
