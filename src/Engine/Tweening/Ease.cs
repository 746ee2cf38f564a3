namespace Engine.Tweening;

/// <summary>
/// Easing curves. <see cref="Unset"/> means the library default, <see cref="TweenEngine.defaultEaseType"/>
/// (<see cref="OutQuad"/> unless changed); sequences default to <see cref="Linear"/> so their children keep their own timing.
/// </summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}
