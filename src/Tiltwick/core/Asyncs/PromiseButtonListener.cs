using Engine.UI;

namespace Lark.Core.Asyncs;

/// <summary>Listens to one button's click for a wait: the click sets the wait's result to the button.</summary>
public sealed class PromiseButtonListener : IDisposable
{
    private readonly Button _button;
    private readonly PromiseCompletionSource<Button> _completionSource;
    private bool _disposed;

    public PromiseButtonListener(Button button, PromiseCompletionSource<Button> completionSource)
    {
        _button = button;
        _completionSource = completionSource;
        button.onClick.AddListener(OnClick);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _button.onClick.RemoveListener(OnClick);
    }

    private void OnClick() => _completionSource.SetResult(_button);
}
