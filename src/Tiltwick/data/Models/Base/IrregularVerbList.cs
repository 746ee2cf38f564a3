using Engine.Content;

namespace Tiltwick.Models.Base;

/// <summary>The irregular verbs the verb spelling game knows, each with its forms.</summary>
public class IrregularVerbList : ContentAsset
{
    internal List<IrregularVerb> verbs = new();
}
