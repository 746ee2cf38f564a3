using Engine.Scenes;

namespace Lark.Core;

/// <summary>
/// Switches the components of type <typeparamref name="T"/> of the object and its active children with itself:
/// enabled with it, disabled with it, and set to its own flag when it wakes.
/// </summary>
public abstract class EnableGroup<T> : MonoBehaviour where T : Behaviour
{
    internal List<T> _childs = new();

    protected override void Awake()
    {
        Refill();
        SetChildsEnabled(enabled);
    }

    protected override void OnEnable()
    {
        Refill();
        SetChildsEnabled(true);
    }

    protected override void OnDisable()
    {
        Refill();
        SetChildsEnabled(false);
    }

    public void SetChildsEnabled(bool value)
    {
        foreach (T child in _childs) child.enabled = value;
    }

    private void Refill()
    {
        _childs.Clear();
        _childs.AddRange(GetComponentsInChildren<T>());
    }
}
