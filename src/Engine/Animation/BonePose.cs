namespace Engine.Animation;

/// <summary>A bone's pose relative to its setup pose: offset, added turn in degrees, scale factors.</summary>
public struct BonePose
{
    public float x;
    public float y;
    public float rotation;
    public float scaleX;
    public float scaleY;

    public static BonePose Setup => new() { scaleX = 1f, scaleY = 1f };

    public static BonePose Lerp(BonePose a, BonePose b, float t) => new()
    {
        x = a.x + (b.x - a.x) * t,
        y = a.y + (b.y - a.y) * t,
        rotation = a.rotation + (b.rotation - a.rotation) * t,
        scaleX = a.scaleX + (b.scaleX - a.scaleX) * t,
        scaleY = a.scaleY + (b.scaleY - a.scaleY) * t,
    };
}
