/*
 * Runs an arithmetic gate: Show picks a question, CalculateResult writes its text and returns the
 * answer, and the buttons receive that answer among wrong ones. A pressed button reports its
 * number, which is compared with the stored result and passed on to Answer. OnInitialize has to
 * run once before presses count; a second run would subscribe to each button again.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lark.Core.Collections;

namespace Tiltwick.ParentalControl;

/// <summary>
/// The addition gate: a question "a + b = ?" drawn from its list and one button per answer, exactly one of them
/// right and the others distinct numbers from <see cref="answersBounds"/>. Every showing draws a new question.
/// </summary>
public class ExpressionWindow : ParentalControlWindow
{
    internal Text? expressionText;
    internal List<ExpressionElement> buttonOptions = new();
    internal (int x, int y) answersBounds = (1, 20);
    internal List<Expression> expressions = new();
    private int _currentResult;

    public event Action onWindowClose = () => { };

    /// <summary>The right answer of the question shown.</summary>
    public int CurrentResult => _currentResult;

    public override void OnInitialize()
    {
        base.OnInitialize();
        foreach (var option in buttonOptions) option.onClick += Answer_onClick;
    }

    public override Tween Show()
    {
        ResetResult();
        // The question is set before base.Show, so the buttons already carry their new numbers
        // when showing starts.
        InitExpression();
        return base.Show();
    }

    public override void SetInteractable(bool value)
    {
        base.SetInteractable(value);
        foreach (var option in buttonOptions) option.SetInteractable(value);
    }

    /// <summary>
    /// Writes the question as well as computing it, so an override must do both, as
    /// DifficultExpressionWindow does for multiplication.
    /// </summary>
    public virtual int CalculateResult(int a, int b)
    {
        SetText(a, " + ", b);
        return a + b;
    }

    protected void SetText(int a, string sign, int b)
    {
        if (expressionText != null)
            expressionText.text = string.Concat(a.ToString(CultureInfo.InvariantCulture), sign, b.ToString(CultureInfo.InvariantCulture), " = ?");
    }

    private void InitExpression()
    {
        if (expressions.Count == 0) throw new InvalidOperationException($"The gate window {name} has no questions.");
        Expression expression = expressions[GameRandom.Range(0, expressions.Count)];
        _currentResult = CalculateResult(expression.numberA, expression.numberB);
        var answers = new List<int>();
        for (int n = answersBounds.x; n <= answersBounds.y; n++) answers.Add(n);
        // Removing the right answer keeps it from appearing on two buttons. For 7 + 5 with bounds
        // 1 to 20, 12 goes and 19 wrong answers remain; a result outside the bounds removes
        // nothing.
        answers.Remove(_currentResult);
        if (answers.Count < buttonOptions.Count - 1)
            throw new InvalidOperationException($"The gate window {name} has too few answers within its bounds for {buttonOptions.Count} buttons.");
        answers.Shuffle();
        answers = answers.Take(buttonOptions.Count - 1).Append(_currentResult).ToList();
        // The right answer was appended last, so without this second shuffle it would sit on the
        // last button every time.
        answers.Shuffle();
        for (int i = 0; i < buttonOptions.Count; i++) buttonOptions[i].SetNumber(answers[i]);
    }

    private void Answer_onClick(int number) => Answer(number == _currentResult);

    public override void Close()
    {
        base.Close();
        onWindowClose();
    }
}
