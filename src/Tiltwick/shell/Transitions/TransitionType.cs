using Engine.Content;

namespace Tiltwick.Shell.Transitions;

/// <summary>The identity of a kind of transition (a data asset, compared by identity); its name appears in messages.</summary>
public class TransitionType : ContentAsset
{
}
