using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>An answer slot; it blinks with its wrong look and shakes when a wrong tile was tapped for it.</summary>
public sealed class LetterBlock : MonoBehaviour
{
    internal Sprite? _correctSprite;
    internal Sprite? _wrongSprite;
    internal float _blinkDelay = 0.3f;
    internal SpriteRenderer? Image;

    public bool ShowsWrong => Image != null && Image.sprite == _wrongSprite && _wrongSprite != null;

    public async Promise WrongLetter()
    {
        if (Image != null) Image.sprite = _wrongSprite;
        await Timeline.Delay(_blinkDelay);
        foreach (float d in new[] { -0.1f, 0.2f, -0.1f })
            await transform.DOMove(transform.position + new Vector3(d, d, d), _blinkDelay / 2).ToPromise();
        if (Image != null) Image.sprite = _correctSprite;
    }
}
