namespace Engine.Animation;

/// <summary>How a transition condition tests its parameter: bools and triggers with If/IfNot, numbers against the threshold.</summary>
public enum AnimatorConditionMode
{
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}
