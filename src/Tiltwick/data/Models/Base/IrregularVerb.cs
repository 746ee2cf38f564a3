using Engine.Content;

namespace Tiltwick.Models.Base;

/// <summary>The forms of an irregular verb, each a word, for the spelling game.</summary>
public class IrregularVerb : ContentAsset
{
    internal WordModel? infinitive;
    internal WordModel? pastSimple1;
    internal WordModel? pastSimple2;
    internal WordModel? pastParticiple;
}
