namespace Engine.Content;

/// <summary>
/// A data asset read from <c>content/data/PATH.json</c>. Its <see cref="name"/> is the file name without
/// extension; <see cref="path"/> is the address it was loaded by.
/// </summary>
public abstract class ContentAsset
{
    [System.Text.Json.Serialization.JsonIgnore]
    public string name { get; internal set; } = "";

    [System.Text.Json.Serialization.JsonIgnore]
    public string path { get; internal set; } = "";

    /// <summary>Called after the asset was read; throw <see cref="ContentException"/> for a bad value.</summary>
    protected internal virtual void OnLoaded(ContentDatabase database) { }

    public override string ToString() => $"{name} ({GetType().Name})";
}
