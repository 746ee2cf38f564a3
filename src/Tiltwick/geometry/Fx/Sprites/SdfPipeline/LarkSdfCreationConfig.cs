/*
 * Stores the settings in internal fields under fixed JSON names and exposes them through read-only
 * properties. A key missing from the JSON leaves the field's initial value, such as 32 for a
 * distance. The JSON names are the saved format, so changing one stops existing files from filling
 * that field.
 */
using System.Text.Json.Serialization;
using Engine.Content;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>How distance-field sprites are made: the pre-processors in order, the three distances and the output naming.</summary>
public class LarkSdfCreationConfig : ContentAsset
{
    public const string defaultName = "_SdfCreationConfig";

    /// <summary>
    /// Entries are polymorphic: the "type" value declared on LarkSdfPreProcessorConfig selects the
    /// class to create.
    /// </summary>
    [JsonInclude, JsonPropertyName("preProcessors")]
    internal LarkSdfPreProcessorConfig[] _preProcessors = Array.Empty<LarkSdfPreProcessorConfig>();

    [JsonInclude, JsonPropertyName("insideDistance")]
    internal int _insideDistance = 32;

    [JsonInclude, JsonPropertyName("outsideDistance")]
    internal int _outsideDistance = 32;

    [JsonInclude, JsonPropertyName("postProcessDistance")]
    internal int _postProcessDistance = 32;

    [JsonInclude, JsonPropertyName("postFix")]
    internal string _postFix = "Sdf.png";

    [JsonInclude, JsonPropertyName("importFolder")]
    internal string _importFolder = "SdfSprites";

    [JsonInclude, JsonPropertyName("importSearchPattern")]
    internal string _importSearchPattern = "*.png";

    /// <summary>
    /// Exposes the array itself, not a copy, so a replaced element shows through.
    /// </summary>
    public IReadOnlyList<LarkSdfPreProcessorConfig> preProcessors => _preProcessors;
    public int insideDistance => _insideDistance;
    public int outsideDistance => _outsideDistance;
    public int postProcessDistance => _postProcessDistance;
    public string postFix => _postFix;
    public string importFolder => _importFolder;
    public string importSearchPattern => _importSearchPattern;
}
