using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ColoringNew;

/// <summary>
/// The colour buttons on the two side panels and the clear button. Choosing a colour slides its button out and
/// lights it, and speaks its word (again when it was chosen already). Clear asks once more: a second press within
/// <see cref="_clearConfirmTimeout"/> seconds clears the page.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "The design names this component with an underscore.")]
public sealed class UI_PaintController : MonoBehaviour
{
    internal PaintController? _paintController;
    internal Button2D? _clearButton;
    /// <summary>Button i shows colour i: a child "Color" renderer, a highlight and the word of the colour.</summary>
    internal Button2D[] _colorButtons = Array.Empty<Button2D>();
    internal SpriteRenderer?[] _highlights = Array.Empty<SpriteRenderer?>();
    internal ColoringNewAudioConfig? _audioConfig;
    internal Transform? _leftPanel;
    internal Transform? _rightPanel;
    /// <summary>Buttons with an index below this lie on the right panel (x positive); the others on the left.</summary>
    internal float _toolXInvertIndex = 6;
    internal float _inactiveToolX = 0.3f;
    internal float _activeToolX = -0.15f;
    internal float _clearConfirmTimeout = 3f;
    /// <summary>How far out of the screen the panels wait, in world units.</summary>
    internal float _panelHiddenOffset = 3.84f;

    private ColoringNewLevelConfig? _level;
    private SceneObject? _clearIcon;
    private SceneObject? _clearConfirmIcon;
    private bool _confirmClear;
    private float _confirmTimer;
    private AudioChainPlayer? _audioChainPlayer;
    private Vector3 _leftShown, _rightShown;

    public bool IsConfirmingClear => _confirmClear;

    [Inject]
    public void ConstructAudio(AudioChainPlayer audioChainPlayer) => _audioChainPlayer = audioChainPlayer;

    public void Initialize(ColoringNewLevelConfig level)
    {
        _level = level;
        _clearIcon = _clearButton?.transform.Find("Icon")?.gameObject;
        _clearConfirmIcon = _clearButton?.transform.Find("Icon_Confirm")?.gameObject;
        _clearIcon?.SetActive(true);
        _clearConfirmIcon?.SetActive(false);
        int current = _paintController?.CurrentTool.ColorIndex ?? 0;
        for (int i = 0; i < _colorButtons.Length; i++)
        {
            int index = i;
            var button = _colorButtons[i];
            button.onClick.AddListener(() => ColorButtonClick(index));
            if (button.transform.Find("Color")?.GetComponent<SpriteRenderer>() is { } swatch && _paintController != null && i < _paintController.Colors.Length)
                swatch.color = _paintController.Colors[i];
            if (button.GetComponent<WordUI>() is { } word && i < level._words.Count) word.InitInfo(level._words[i]);
            Place(i, i == current, 0f);
        }
        if (_leftPanel != null)
        {
            _leftShown = _leftPanel.localPosition;
            _leftPanel.localPosition = _leftShown - new Vector3(_panelHiddenOffset, 0, 0);
        }
        if (_rightPanel != null)
        {
            _rightShown = _rightPanel.localPosition;
            _rightPanel.localPosition = _rightShown + new Vector3(_panelHiddenOffset, 0, 0);
        }
        _clearButton?.onClick.AddListener(ClearButtonClick);
    }

    /// <summary>Both panels slide in together.</summary>
    public Tween? ShowPanels()
    {
        _leftPanel?.gameObject.SetActive(true);
        _rightPanel?.gameObject.SetActive(true);
        var sequence = TweenEngine.Sequence();
        if (_leftPanel != null) sequence.Join(_leftPanel.DOLocalMove(_leftShown, 0.5f));
        if (_rightPanel != null) sequence.Join(_rightPanel.DOLocalMove(_rightShown, 0.5f));
        return sequence;
    }

    public void HidePanels()
    {
        _leftPanel?.gameObject.SetActive(false);
        _rightPanel?.gameObject.SetActive(false);
    }

    /// <summary>The panels are back where they were shown (the child stayed after leaving was asked).</summary>
    public void RestorePanels()
    {
        _leftPanel?.gameObject.SetActive(true);
        _rightPanel?.gameObject.SetActive(true);
    }

    public void ColorButtonClick(int index)
    {
        if (_paintController == null || index < 0 || index >= _colorButtons.Length) return;
        var tool = _paintController.CurrentTool;
        if (index != tool.ColorIndex)
        {
            Place(tool.ColorIndex, false, 0.25f);
            Place(index, true, 0.25f);
        }
        tool.ColorIndex = index;
        if (_level != null && index < _level._words.Count) _audioChainPlayer?.PlayWordAudio(_level._words[index], AudioPlayType.English);
    }

    public void ClearButtonClick()
    {
        if (!_confirmClear)
        {
            _confirmClear = true;
            _confirmTimer = 0;
            _clearIcon?.SetActive(false);
            _clearConfirmIcon?.SetActive(true);
            return;
        }
        _paintController?.Clear();
        Disarm();
    }

    protected override void Update()
    {
        if (!_confirmClear) return;
        _confirmTimer += Time.deltaTime;
        if (_confirmTimer >= _clearConfirmTimeout) Disarm();
    }

    /// <summary>The button's side: +1 on the right panel, -1 on the left.</summary>
    public int SideOf(int index) => index < _toolXInvertIndex ? 1 : -1;

    private void Disarm()
    {
        _confirmClear = false;
        _clearIcon?.SetActive(true);
        _clearConfirmIcon?.SetActive(false);
    }

    private void Place(int index, bool active, float duration)
    {
        if (index < 0 || index >= _colorButtons.Length) return;
        var t = _colorButtons[index].transform;
        float x = SideOf(index) * (active ? _activeToolX : _inactiveToolX);
        var highlight = index < _highlights.Length ? _highlights[index] : null;
        if (duration <= 0)
        {
            t.localPosition = new Vector3(x, t.localPosition.Y, t.localPosition.Z);
            if (highlight != null) highlight.color = highlight.color with { a = active ? 1 : 0 };
            return;
        }
        t.DOLocalMoveX(x, duration);
        highlight?.DOFade(active ? 1 : 0, duration);
    }
}
