using Engine.Content;

namespace Tiltwick.Models.Base;

/// <summary>The forms of an irregular verb, each a word, for the spelling game.</summary>
public class IrregularVerb : ContentAsset
{
    public WordModel? infinitive;
    public WordModel? pastSimple1;
    public WordModel? pastSimple2;
    public WordModel? pastParticiple;
}
