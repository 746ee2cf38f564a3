using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A built-in shader by name with named parameters ("_Color", "_TransitionRatio", ...). The backend implements
/// each built-in shader; unknown parameters are kept and ignored. Instances are copied for per-object values.
/// </summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string shader)
    {
        this.shader = shader;
        name = shader;
    }

    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        renderQueue = source.renderQueue;
    }

    /// <summary>The built-in shader: see <see cref="Shaders"/>.</summary>
    public string shader { get; set; }

    public int renderQueue { get; set; } = 3000;

    /// <summary>Increases on every parameter change.</summary>
    public int Version { get; private set; }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.white;
    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;
    public void SetTexture(string name, Texture? value) { _textures[name] = value; Version++; }
    public int GetInt(string name) => (int)GetFloat(name);
    public void SetInt(string name, int value) => SetFloat(name, value);

    public IReadOnlyDictionary<string, float> Floats => _floats;
}

/// <summary>The names of the built-in shaders.</summary>
public static class Shaders
{
    /// <summary>Texture times vertex colour times _Color.</summary>
    public const string Default = "Sprites/Default";
    /// <summary>Cross-fades from the colour image to its grey copy by _TransitionRatio (0 colour, 1 grey).</summary>
    public const string Grayscale = "Sprites/Grayscale";
    /// <summary>Adds _FlashAmount of _FlashColor over the texture.</summary>
    public const string Flash = "Sprites/Flash";
    /// <summary>Vertex colour only.</summary>
    public const string Unlit = "Unlit/Color";

    /// <summary>
    /// An indexed picture seen through a palette: the texture's alpha is each pixel's index, and the pixel takes
    /// the colour (with its alpha) of that texel of "_Palette", a 256 x 1 texture, times the tint. The lookup is
    /// done by the graphics backend, which redraws only what a change of the palette changes.
    /// </summary>
    public const string Palette = "Sprites/Palette";

    /// <summary>
    /// A diagonal wipe of a sprite by "_Transition" (0 to 1): the sprite shows where its own normalised position
    /// (x from its left edge, y from its top edge, each 0 to 1) has (x + y) / 2 below the transition, so it
    /// appears from the top-left corner and is whole at 1. With "_Invert" at 1 it shows the rest instead: whole at
    /// 0, leaving towards the bottom-right corner. Drawn by sprite renderers in the simple draw mode.
    /// </summary>
    public const string Wipe = "Sprites/Wipe";
}
