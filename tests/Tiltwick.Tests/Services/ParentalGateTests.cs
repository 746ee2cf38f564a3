/*
 * Checks the parental gate, which shows an arithmetic question and completes a task with true for
 * the right answer and false otherwise. Most tests take a window from the controller, adjust it,
 * open it with Open, click an answer or the close button, and read the outcome through Finish. The
 * task only advances while the host steps frames, so each wait goes through the host. Analytics
 * events are read back from the log that the base fixture sets up.
 */
using Engine.Platform;
using Engine.UI;
using Tiltwick.ParentalControl;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Services;

[Collection("Saves")]
public class ParentalGateTests : ServicesShellFixture
{
    private ParentalController Gate => F.Container.Resolve<ParentalController>();

    private static List<int> Numbers(ExpressionWindow window) => window.buttonOptions.Select(b => b.number).ToList();

    private static Button AnswerButton(ExpressionWindow window, int number) => window.buttonOptions.First(b => b.number == number).button!;

    /// <summary>Opens the gate and steps until its window takes answers.</summary>
    private Task<bool> Open(ExpressionWindow window, bool difficult = false, bool vertical = false)
    {
        var answer = Gate.ShowWindow(checkPlatform: true, difficult, vertical);
        // Both conditions are needed before a click: the window must be waiting for an answer and
        // its buttons must accept input. The first button stands for all of them.
        F.Host.StepUntil(() => window.IsWaiting && window.buttonOptions[0].button!.interactable, 120);
        return answer;
    }

    private bool Finish(Task<bool> answer)
    {
        // The frames must be stepped before Result is read: on an unfinished task Result would
        // block the very thread that has to step them.
        F.Host.StepUntil(() => answer.IsCompleted, 120);
        return answer.Result;
    }

    [Fact]
    public void The_gate_lays_out_its_windows_on_the_project_object_only_when_first_asked_and_keeps_them_across_loads()
    {
        // the start to the menu asked nothing of the gate
        Assert.Null(F.Root.transform.Find("ParentalCanvas"));
        // The controller is first touched here, after the check that no canvas exists. Other tests
        // get a window from it before any ShowWindow call, so touching it earlier could spoil that
        // check.
        var answer = Gate.ShowWindow(checkPlatform: true, difficult: false, vertical: false);
        var canvas = F.Root.transform.Find("ParentalCanvas");
        Assert.NotNull(canvas);
        var window = Gate.simpleExpression!;
        Assert.True(window.transform.IsChildOf(canvas!));
        F.Host.StepUntil(() => window.IsWaiting, 120);
        Assert.True(Gate.fade!.sceneObject.activeSelf);
        Click(window.closeButton!);
        Assert.False(Finish(answer));

        F.Loader.LoadScene(SecondPlaceholderScene.Name);
        F.StepUntilIn(SecondPlaceholderScene.Name);
        Assert.Same(window, Gate.simpleExpression);
        // Being under the project's root object is what lets the same window outlive the scene
        // change.
        Assert.True(window.transform.IsChildOf(F.Root.transform));
        Assert.False(window.sceneObject.activeSelf);
    }

    [Fact]
    public void The_right_answer_opens_and_the_question_shows_one_right_and_distinct_wrong_answers_within_the_bounds()
    {
        var window = Gate.simpleExpression!;
        // A single expression makes the question predictable: 3 + 4, so 7 is the one right number
        // and the other three must be wrong ones from 1 to 20.
        window.expressions = new() { new Expression { numberA = 3, numberB = 4 } };
        window.answersBounds = (1, 20);
        var answer = Open(window);

        Assert.Equal("3 + 4 = ?", window.expressionText!.text);
        var numbers = Numbers(window);
        Assert.Equal(4, numbers.Distinct().Count());
        Assert.Single(numbers, n => n == 7);
        Assert.All(numbers, n => Assert.InRange(n, 1, 20));
        Assert.Equal(numbers.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), window.buttonOptions.Select(b => b.text!.text));

        Click(AnswerButton(window, 7));
        Assert.True(Finish(answer));
        // The answer may arrive before the window has finished closing, so a second passes before
        // the window and the fade are checked.
        F.Host.StepSeconds(1f);
        Assert.False(window.sceneObject.activeSelf);
        Assert.False(Gate.fade!.sceneObject.activeSelf);
        Assert.Contains("ParentalControlShow {\"type\":\"SimpleExpression\",\"result\":\"True\"}", Events());
    }

    [Theory]
    [InlineData("wrong")]
    [InlineData("close")]
    public void A_wrong_answer_or_the_close_button_answers_false_and_reports_it(string how)
    {
        var window = Gate.difficultExpression!;
        var answer = Open(window, difficult: true);
        Assert.Matches(@"^\d+ x \d+ = \?$", window.expressionText!.text);
        // The question is not fixed here, so a wrong button is found by comparing with
        // CurrentResult.
        if (how == "wrong") Click(window.buttonOptions.First(b => b.number != window.CurrentResult).button!);
        else Click(window.closeButton!);
        Assert.False(Finish(answer));
        Assert.Contains("ParentalControlShow {\"type\":\"DifficultExpression\",\"result\":\"False\"}", Events());
    }

    [Fact]
    public void A_right_result_outside_the_bounds_is_still_on_exactly_one_button()
    {
        var window = Gate.verticalOrientationExpression!;
        window.expressions = new() { new Expression { numberA = 3, numberB = 4 } };
        // The right result 7 lies outside these bounds. It must still take one button, leaving
        // three distinct wrong numbers from 1 to 5, four different numbers in all.
        window.answersBounds = (1, 5);
        var answer = Open(window, vertical: true);
        var numbers = Numbers(window);
        Assert.Single(numbers, n => n == 7);
        Assert.Equal(3, numbers.Count(n => n is >= 1 and <= 5));
        Assert.Equal(4, numbers.Distinct().Count());
        Click(window.closeButton!);
        Assert.False(Finish(answer));
    }

    [Fact]
    public void An_earlier_right_answer_does_not_carry_over_a_gate_cut_off_by_a_scene_change()
    {
        var window = Gate.simpleExpression!;
        var first = Open(window);
        Click(AnswerButton(window, window.CurrentResult));
        Assert.True(Finish(first));
        F.Host.StepSeconds(1f);

        var second = Open(window);
        // The success flag of the first round must be cleared on opening. Otherwise the scene
        // change below, which ends the gate without any click, could hand back the old true.
        Assert.False(window.IsSuccess);
        F.Loader.LoadScene(SecondPlaceholderScene.Name);
        Assert.False(Finish(second));
        F.StepUntilIn(SecondPlaceholderScene.Name);
        Assert.False(window.sceneObject.activeSelf);
    }

    [Fact]
    public void The_gate_asks_on_this_platform_too_although_the_caller_asks_for_the_platform_check()
    {
        Assert.NotEqual(RuntimePlatform.IPhonePlayer, Application.platform);
        var window = Gate.simpleExpression!;
        var answer = Open(window);
        Assert.False(answer.IsCompleted);
        Assert.True(window.sceneObject.activeSelf);
        Assert.Same(window, Gate.CurrentWindow);
        // The second request completes with false before any frame is stepped, and the first
        // window stays open and still gives its own answer.
        var second = Gate.ShowWindow(true, false, false); // a second gate while one is open
        Assert.True(second.IsCompletedSuccessfully);
        Assert.False(Finish(second));
        Click(window.closeButton!);
        Assert.False(Finish(answer));
    }

    [Fact]
    public void A_window_without_the_analytics_flag_reports_nothing()
    {
        var window = Gate.simpleExpression!;
        window.sendAnalytics = false;
        var answer = Open(window);
        Click(window.closeButton!);
        Assert.False(Finish(answer));
        // Two more frames give a late report the chance to appear before its absence is checked.
        F.Host.Step(2);
        Assert.DoesNotContain(Events(), e => e.StartsWith("ParentalControlShow", StringComparison.Ordinal));
    }

    [Fact]
    public void A_window_without_questions_lets_nobody_through_and_says_why()
    {
        using var logs = new Tiltwick.Tests.Core.LogCapture("cannot ask its question");
        var window = Gate.simpleExpression!;
        window.expressions = new();
        // Called directly because Open would wait for a window that takes answers, and this one
        // has no question to ask. The gate must end with false, log once and leave neither fade
        // nor current window behind.
        var answer = Gate.ShowWindow(true, false, false);
        Assert.False(Finish(answer));
        Assert.Single(logs.Entries);
        Assert.False(Gate.fade!.sceneObject.activeSelf);
        Assert.Null(Gate.CurrentWindow);
    }
}
