using Lark.Core.Asyncs;

namespace Lark.Game.ImageErase;

/// <summary>The word sound of a picture, supplied by the game that shows it.</summary>
public interface IImageSound
{
    void Initialize();

    Promise PlayImageSound();
}
