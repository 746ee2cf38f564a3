using Engine.Physics2D;
using Engine.Scenes;

namespace Lark.Core;

/// <summary>Enables the 2D colliders of the object and its active children with itself, and disables them with it.</summary>
public class Collider2DGroup : MonoBehaviour
{
    internal List<Collider2D> _childs = new();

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
        foreach (Collider2D child in _childs) child.enabled = value;
    }

    private void Refill()
    {
        _childs.Clear();
        _childs.AddRange(GetComponentsInChildren<Collider2D>());
    }
}
