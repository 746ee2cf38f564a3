/*
 * Runs a popup as one awaited sequence: event awaiters handed in, texts set, window shown, answer
 * awaited, window hidden, answer returned. Callers name a popup either by instance or by type, and
 * a type is looked up in the map that Awake fills. The ShowPopup forms start the same sequence and
 * drop its result. Construct has to run before the first show, because the injected services are
 * checked only then.
 */
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.UI;

/// <summary>
/// Shows popups through the window controller and hands back their answers. It owns one instance of each template,
/// made when it wakes; while shown, its own popups sit under <see cref="_parentRoot"/>.
/// </summary>
public class PopupController : MonoBehaviour
{
    internal Transform? _parentRoot;
    internal PopupBase[] _popupTemplates = Array.Empty<PopupBase>();
    private Dictionary<PopupType, PopupBase> _popupDict = new();
    /// <summary>
    /// The same instances as in the map, kept so that ShowPopupAwait can tell them from a popup the
    /// caller supplies, which is never reparented.
    /// </summary>
    private List<PopupBase> _innerPopups = new();
    private WindowControllerBase? _windowController;
    private EventAwaiters? _eventAwaiters;

    [Inject]
    public void Construct(WindowControllerBase windowController, EventAwaiters eventAwaiters)
    {
        _windowController = windowController;
        _eventAwaiters = eventAwaiters;
    }

    public IReadOnlyDictionary<PopupType, PopupBase> popups => _popupDict;

    protected override void Awake()
    {
        _popupDict = new Dictionary<PopupType, PopupBase>();
        _innerPopups = new List<PopupBase>();
        foreach (PopupBase template in _popupTemplates)
        {
            // The type becomes the map key, so a missing or repeated one throws here, and the
            // templates after it are not instantiated.
            PopupType type = template.type ?? throw new InvalidOperationException($"{name}: the popup template {template.name} has no type.");
            if (_popupDict.ContainsKey(type)) throw new InvalidOperationException($"{name}: two popup templates have the type {type.name}.");
            PopupBase popup = Instantiate(template, transform);
            popup.sceneObject.SetActive(false);
            _popupDict[type] = popup;
            _innerPopups.Add(popup);
        }
    }

    public void InitPopup(PopupBase popup) => popup.Construct(_eventAwaiters ?? throw new InvalidOperationException($"{name}: the popup controller has no event awaiters."));

    public async Promise<PopupResult> ShowPopupAwait(PopupBase popup, string mainText, string? addText, HideType hideType)
    {
        ArgumentNullException.ThrowIfNull(popup);
        WindowControllerBase windows = _windowController ?? throw new InvalidOperationException($"{name}: the popup controller has no window controller.");
        InitPopup(popup);
        popup.InitView(mainText, addText);
        bool inner = _innerPopups.Contains(popup);
        // The move comes before Show, so the window opens under its display parent. Without a
        // parent root the popup stays under this controller.
        if (inner && _parentRoot != null) MoveTo(popup, _parentRoot);
        await windows.Show(popup).ToPromise();
        PopupResult result = await popup.AwaitResult();
        await windows.Hide(popup, hideType).ToPromise();
        // The popup goes back only after Hide has completed, so it is still under the display
        // parent while it is being hidden.
        if (inner) MoveTo(popup, transform);
        return result;
    }

    /// <summary>
    /// Find runs before the promise is created, so an unknown type throws straight to the caller.
    /// </summary>
    public Promise<PopupResult> ShowPopupAwait(PopupType type, string mainText, string? addText, HideType hideType) =>
        ShowPopupAwait(Find(type), mainText, addText, hideType);

    public void ShowPopup(PopupBase popup, string mainText, string? addText, HideType hideType) =>
        ShowPopupAwait(popup, mainText, addText, hideType).Forget();

    public void ShowPopup(PopupType type, string mainText, string? addText, HideType hideType) =>
        ShowPopupAwait(Find(type), mainText, addText, hideType).Forget();

    private PopupBase Find(PopupType type) =>
        _popupDict.TryGetValue(type, out PopupBase? popup) ? popup : throw new KeyNotFoundException($"No popup of type {type.name}.");

    private static void MoveTo(PopupBase popup, Transform parent)
    {
        // the popup keeps its own layout (local position and scale) under either parent
        var scale = popup.transform.localScale;
        popup.transform.SetParent(parent, false);
        popup.transform.localScale = scale;
    }
}
