namespace Lark.Core;

/// <summary>The path of a scene as set in the editor; what every scene load is given.</summary>
[Serializable]
public class SceneField
{
    private string scenePath = string.Empty;

    public SceneField()
    {
    }

    public SceneField(string scenePath) => this.scenePath = scenePath;

    public string ScenePath
    {
        get => scenePath;
        set => scenePath = value;
    }

    public bool isNull => string.IsNullOrEmpty(scenePath);

    public static implicit operator string(SceneField field) => field.scenePath;

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
    }

    public override string ToString() => scenePath;
}
