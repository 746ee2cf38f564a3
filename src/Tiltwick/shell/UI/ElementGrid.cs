using System.Numerics;
using Engine.Scenes;

namespace Lark.UI;

/// <summary>Places its children in a grid centred on the object, first line at the top (a layout tool run by hand).</summary>
public class ElementGrid : MonoBehaviour
{
    internal int rowCount = 1;
    internal int columnCount = 1;
    internal Vector2 elementSize = Vector2.One;

    public void PlaceChildren()
    {
        for (int i = 0; i < columnCount; i++)
        for (int j = 0; j < rowCount; j++)
        {
            int k = j + i * rowCount;
            if (k >= transform.childCount) return;
            var child = transform.GetChild(k);
            var p = child.localPosition;
            child.localPosition = new Vector3((j - (rowCount - 1) / 2f) * elementSize.X, ((columnCount - 1) / 2f - i) * elementSize.Y, p.Z);
        }
    }
}
