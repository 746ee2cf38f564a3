namespace Tiltwick.ParentalControl;

/// <summary>The multiplication gate: "a x b = ?".</summary>
public class DifficultExpressionWindow : ExpressionWindow
{
    public override int CalculateResult(int a, int b)
    {
        SetText(a, " x ", b);
        return a * b;
    }
}
