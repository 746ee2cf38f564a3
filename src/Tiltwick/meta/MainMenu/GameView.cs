using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Models;

namespace Tiltwick.MainMenu;

/// <summary>A game's tile: its picture and a badge while the game is new; a press bounces it and starts the game.</summary>
public class GameView : MonoBehaviour
{
    internal Button? button;
    internal Image? gameIconSprite;
    internal SceneObject? newLayer;
    internal float scale = 1.1f;
    internal float animationDuration = 0.4f;
    internal MiniGameModel? gameModel;
    /// <summary>The topic whose page shows this tile (a game of two topics has a tile on each page).</summary>
    internal TopicConfig? pageTopic;
    internal Status? gameStatus;
    internal float buttonStartScale = 1f;

    public event Action<Status> onClick = _ => { };

    protected override void Awake()
    {
        if (button != null) buttonStartScale = button.transform.localScale.X;
        button?.onClick.AddListener(OnClickHandler);
    }

    public virtual void InitView(Status status)
    {
        gameStatus = status;
        if (gameIconSprite != null) gameIconSprite.sprite = MenuScene.MenuSprites.Load(status.gameModel?.icon);
        InitAvailability(status);
        InitReward(status);
        newLayer?.SetActive(status.isNew);
    }

    public virtual void InitAvailability(Status status) { }

    public virtual void InitReward(Status status) { }

    public void OnClickHandler()
    {
        if (button != null)
        {
            var t = button.transform;
            t.DOKill();
            TweenEngine.Sequence()
                .Append(t.DOScale(new Vector3(scale, scale, 1f), animationDuration / 2))
                .Append(t.DOScale(new Vector3(buttonStartScale, buttonStartScale, 1f), animationDuration / 2))
                .SetTarget(t);
        }
        if (gameStatus != null) onClick(gameStatus);
    }
}
