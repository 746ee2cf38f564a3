namespace Engine.Animation;

/// <summary>One condition of a transition.</summary>
public sealed record AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
