using Engine;
using Engine.Scenes;

namespace Lark.Game.ImageErase;

/// <summary>Reveals the whole cover once more than <see cref="_completeCondition"/> of its vertices were half clear at the start of a pass.</summary>
public class ImageMeshAutoComplete : MonoBehaviour
{
    internal ImageMeshView? _meshView;
    internal Color _color = new(1f, 1f, 1f, 0f);
    internal float _completeCondition = 0.5f;
    internal int _amount;
    internal float _currentAmount;
    internal float _maxAmount;

    public event Action? OnComplete;

    protected override void Awake()
    {
        if (_meshView == null) return;
        var presenter = _meshView.Presenter;
        presenter.OnNewCycleUpdate += () => _amount = 0;
        presenter.OnUpdateColor += Count;
        _maxAmount = presenter.VerticesCount > 0 ? 1f / presenter.VerticesCount : 0f;
    }

    private void Count()
    {
        _amount++;
        _currentAmount = _maxAmount * _amount;
        if (_currentAmount <= _completeCondition || _meshView == null) return;
        _meshView.Presenter.FillMeshByColor(_color);
        OnComplete?.Invoke();
    }
}
