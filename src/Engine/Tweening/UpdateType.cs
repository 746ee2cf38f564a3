namespace Engine.Tweening;

/// <summary>Where a tween advances: in the frame update (after components' Update) or in each fixed step.</summary>
public enum UpdateType
{
    Normal = 0,
    Fixed = 1,
}
