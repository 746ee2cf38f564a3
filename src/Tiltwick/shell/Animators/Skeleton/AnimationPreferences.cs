namespace Lark.Animators.Skeleton;

[Serializable]
public class AnimationPreferences
{
    public string animationName = "";
    public float duration = 1f;
    public bool isLoop;
}
