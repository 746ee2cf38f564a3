namespace Lark.Fx.Sprites;

/// <summary>A picture has nothing opaque enough to keep.</summary>
public class TransparentImageException : Exception
{
}
