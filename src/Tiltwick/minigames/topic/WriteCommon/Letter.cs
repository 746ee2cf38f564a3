using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.UI;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>A letter tile: tapped, it raises <see cref="onLetterClick"/>; it flies into its slot or shakes when wrong.</summary>
public sealed class Letter : MonoBehaviour
{
    internal Button2D? button;
    internal TextRenderer? letterText;
    internal char value;
    internal List<LetterBlock> Blocks = new();
    internal float _showingOverScale = 1.1f;
    internal Color _textColor = new(0.2f, 0.16f, 0.32f);

    /// <summary>The tile's size in a slot, against its size on its place.</summary>
    internal float PlacedScale = 0.8f;

    /// <summary>Raised when the tile is tapped.</summary>
    public event Action<Letter>? onLetterClick;

    /// <summary>The place the tile lies on while it is not in a slot.</summary>
    public Transform? Home { get; internal set; }

    /// <summary>The tile lies in a slot.</summary>
    public bool IsPlaced { get; private set; }

    protected override void Start() => button?.onClick.AddListener(Click);

    /// <summary>What a tap does: tells the game.</summary>
    internal void Click() => onLetterClick?.Invoke(this);

    public void Initialize(char letter)
    {
        value = letter;
        IsPlaced = false;
        if (letterText != null) letterText.text = letter.ToString();
        gameObject.SetActive(true);
        if (button != null) button.interactable = true;
        if (letterText != null) letterText.color = _textColor with { a = 0 };
        transform.localScale = Vector3.Zero;
        this.Promise(Show);
    }

    public async Promise Show()
    {
        letterText?.DOFade(1, 1f);
        await transform.DOScale(_showingOverScale, 1f).ToPromise();
        await transform.DOScale(1f, 0.1f).ToPromise();
    }

    /// <summary>Flies to slot <paramref name="index"/> and stays in it.</summary>
    public async Promise MoveCorrect(int index)
    {
        IsPlaced = true;
        var slot = Blocks[index];
        _ = transform.DOScale(PlacedScale, 0.2f);
        await transform.DOMove(slot.transform.position, 0.2f).ToPromise();
        transform.SetParent(slot.transform, true);
    }

    /// <summary>Shakes where it lies while slot <paramref name="index"/> blinks.</summary>
    public async Promise MoveWrong(int index)
    {
        if (index >= 0 && index < Blocks.Count) Blocks[index].Promise(Blocks[index].WrongLetter);
        foreach (float dx in new[] { 0.1f, -0.2f, 0.1f })
            await transform.DOMove(transform.position + new Vector3(dx, 0, 0), 0.1f).ToPromise();
    }

    /// <summary>Back on its place and tappable again (after delete or help took it out of its slot).</summary>
    public void ReturnHome()
    {
        IsPlaced = false;
        transform.DOKill();
        if (Home != null)
        {
            transform.SetParent(Home, false);
            transform.localPosition = Vector3.Zero;
        }
        transform.localScale = Vector3.One;
        gameObject.SetActive(true);
        if (button != null) button.interactable = true;
    }

    public void OnCorrect(int index)
    {
        if (button != null) button.interactable = false;
        this.Promise(() => MoveCorrect(index));
    }

    public void OnWrong(int index) => this.Promise(() => MoveWrong(index));
}
