using Engine.Injection;
using Engine.UI;
using Lark.Core.Asyncs;

namespace Lark.UI;

/// <summary>
/// A text popup whose answer can be awaited. Its answer buttons can be pressed only while <see cref="AwaitResult"/>
/// waits, so a second click after the answer does nothing; the close button answers <see cref="PopupResult.Cancel"/>.
/// Each show sets both texts: an empty additional text clears the one of the previous show.
/// </summary>
public class PopupBase : WindowBase
{
    internal PopupType? _type;
    internal List<PopupButton> _buttons = new();
    internal Text? mainTextLabel;
    internal Text? addTextLabel;
    private EventAwaiters? _eventAwaiters;
    private PopupResult _result;

    public PopupType? type => _type;

    public PopupResult result => _result;

    [Inject]
    public void Construct(EventAwaiters eventAwaiters) => _eventAwaiters = eventAwaiters;

    public override void OnInitialize()
    {
        foreach (PopupButton button in _buttons)
        {
            button.Initialize();
            button.onResult += CloseWithResult;
            button.interactable = false;
        }
        closeButton?.onClick.AddListener(() => CloseWithResult(PopupResult.Cancel));
    }

    /// <summary>Sets the answer buttons' state (the close button follows the show and hide).</summary>
    public new void SetInteractable(bool value)
    {
        foreach (PopupButton button in _buttons) button.interactable = value;
    }

    public void CloseWithResult(PopupResult result)
    {
        SetInteractable(false);
        _result = result;
        Awaiters.Invoke(this);
    }

    /// <summary>Closes with <see cref="PopupResult.Cancel"/>.</summary>
    public new void Close() => CloseWithResult(PopupResult.Cancel);

    public void InitView(string mainText, string? addText)
    {
        if (mainTextLabel != null) mainTextLabel.text = mainText;
        if (addTextLabel != null) addTextLabel.text = addText ?? "";
    }

    public async Promise<PopupResult> AwaitResult()
    {
        SetInteractable(true);
        await Awaiters.Enqueue(this).State!;
        return _result;
    }

    private EventAwaiters Awaiters => _eventAwaiters ?? throw new InvalidOperationException($"{name}: the popup was not given its event awaiters.");
}
