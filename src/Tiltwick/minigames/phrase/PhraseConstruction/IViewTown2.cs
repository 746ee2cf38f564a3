using Engine.Rendering;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A street scene: buildings placed by preposition over a background.</summary>
public interface IViewTown2
{
    void SetView(PhrasePrepositionViewSprite[] viewSprites);
    void SetBackground(Sprite? sprite);
    void ResetSlots();
}
