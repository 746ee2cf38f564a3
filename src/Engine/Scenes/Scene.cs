namespace Engine.Scenes;

/// <summary>A handle to a loaded (or loading) scene. Persistent objects belong to <see cref="DontDestroyOnLoad"/>.</summary>
public readonly record struct Scene(string name, int handle)
{
    public static Scene None => new("", 0);
    public static Scene DontDestroyOnLoad => new("DontDestroyOnLoad", -1);

    public bool IsValid => handle > 0;

    public bool isLoaded => IsValid && World.Current.IsSceneLoaded(this);

    public SceneObject[] GetRootGameObjects() => World.Current.RootsOf(this);

    public override string ToString() => name;
}
