namespace Engine.Tweening;

/// <summary>Straight segments between path points, or a smooth curve through them.</summary>
public enum PathType
{
    Linear = 0,
    CatmullRom = 1,
}
