using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.ParentalControl;

/// <summary>An answer button of a gate window: shows its number and hands it on when pressed.</summary>
public class ExpressionElement : MonoBehaviour
{
    internal int number;
    internal Text? text;
    internal Button? button;

    public event Action<int> onClick = _ => { };

    protected override void Awake() => button?.onClick.AddListener(ClickHandler);

    public void SetNumber(int n)
    {
        number = n;
        if (text != null) text.text = n.ToString(CultureInfo.CurrentCulture);
    }

    public void SetInteractable(bool value)
    {
        if (button != null) button.interactable = value;
    }

    public void ClickHandler() => onClick(number);
}
