namespace Lark.Animations;

/// <summary>When exactly these triggers are planned in one frame, <see cref="replaceTrigger"/> is set instead.</summary>
[Serializable]
public class AnimatorTriggerMix
{
    internal string replaceTrigger = "";
    internal string[] triggers = Array.Empty<string>();

    public bool Matches(IReadOnlyList<string>? frameTriggers) =>
        frameTriggers != null && frameTriggers.Count == triggers.Length && frameTriggers.All(triggers.Contains);
}
