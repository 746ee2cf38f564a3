namespace Engine.Tweening;

/// <summary>A tween or sequence callback.</summary>
public delegate void TweenCallback();
