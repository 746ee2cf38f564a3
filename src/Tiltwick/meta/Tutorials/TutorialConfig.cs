using Engine.Content;

namespace Tiltwick.Tutorials;

/// <summary>A one-shot tutorial's identity: the id stored among the completed tutorials once it is finished.</summary>
public class TutorialConfig : ContentAsset
{
    internal string _id = "";

    public string ID => _id;
}
