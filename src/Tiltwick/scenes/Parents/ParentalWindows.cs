using System.Numerics;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.ParentalControl;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Parents;

/// <summary>
/// The parental gate as an editor would lay it out: its own canvas above the windows (a gate may be asked from a
/// window), its dimming overlay, and the addition, portrait addition and multiplication windows, each with a
/// close button and four answer buttons of 96 px and more.
/// </summary>
public static class ParentalWindows
{
    /// <summary>Above the scenes' own windows (a gate may be asked from one), below the loading screen and the fade.</summary>
    public const int GateCanvasOrder = 800;
    public const string TitleTerm = "Parental/Title";
    private const int Buttons = 4;

    /// <summary>The gate on the project object; its canvas and windows are laid out the first time they are asked for.</summary>
    public static ParentalController Build(SceneObject root)
    {
        var obj = new SceneObject("ParentalController");
        obj.transform.SetParent(root.transform, false);
        obj.SetActive(false);
        var gate = obj.AddComponent<ParentalController>();
        gate.buildWindows = built => BuildWindows(built, root.transform);
        obj.SetActive(true);
        return gate;
    }

    /// <summary>The gate's canvas, its overlay and its three windows, all made before any of them wakes.</summary>
    private static void BuildWindows(ParentalController gate, Transform root)
    {
        var world = World.Current;
        world.BeginDeferAwake();
        try
        {
            LayOut(gate, root);
        }
        finally
        {
            world.EndDeferAwake();
        }
    }

    private static void LayOut(ParentalController gate, Transform root)
    {
        var canvas = WindowKit.Canvas("ParentalCanvas", GateCanvasOrder, root);
        gate.fade = WindowKit.Overlay(canvas.transform);
        gate.simpleExpression = Window<ExpressionWindow>(canvas.transform, "SimpleExpression", portrait: false,
            Questions((3, 4), (5, 2), (6, 3), (4, 4), (7, 2), (8, 5), (9, 3), (6, 6)), (2, 20));
        gate.verticalOrientationExpression = Window<ExpressionWindow>(canvas.transform, "VerticalExpression", portrait: true,
            Questions((3, 4), (5, 2), (6, 3), (4, 4), (7, 2), (8, 5), (9, 3), (6, 6)), (2, 20));
        gate.difficultExpression = Window<DifficultExpressionWindow>(canvas.transform, "DifficultExpression", portrait: false,
            Questions((3, 4), (6, 7), (8, 3), (7, 5), (9, 4), (6, 8)), (10, 72));
        foreach (var window in new[] { gate.simpleExpression!, gate.verticalOrientationExpression!, gate.difficultExpression! })
            window.sendAnalytics = true;
    }

    private static List<Expression> Questions(params (int a, int b)[] pairs) =>
        pairs.Select(p => new Expression { numberA = p.a, numberB = p.b }).ToList();

    private static T Window<T>(Transform canvas, string name, bool portrait, List<Expression> questions, (int, int) bounds) where T : ExpressionWindow, new()
    {
        var size = portrait ? new Vector2(780, 1000) : new Vector2(1160, 720);
        var window = WindowKit.Window<T>(canvas, name, size);
        window.expressions = questions;
        window.answersBounds = bounds;
        // in portrait the title sits below the close button's row
        Vector2 titleSize = portrait ? new Vector2(size.X - 80, 110) : new Vector2(size.X - 260, 110);
        Vector2 titleAt = portrait ? new Vector2(0, size.Y / 2 - 200) : new Vector2(0, size.Y / 2 - 95);
        Localized(WindowKit.Label(window.transform, "Title", "", titleSize, titleAt, 44, bold: true), TitleTerm);
        window.expressionText = WindowKit.Label(window.transform, "Expression", "", new Vector2(size.X - 80, 170),
            new Vector2(0, portrait ? 130 : 90), 120, bold: true);
        for (int i = 0; i < Buttons; i++)
        {
            Vector2 position = portrait
                ? new Vector2(i % 2 == 0 ? -150 : 150, i < 2 ? -90 : -330)
                : new Vector2(-405 + i * 270, -200);
            Button button = WindowKit.TextButton(window.transform, "Answer" + i, "", new Vector2(230, 190), position, WindowKit.Neutral);
            var element = button.sceneObject.AddComponent<ExpressionElement>();
            element.button = button;
            element.text = button.GetComponentInChildren<Text>(includeInactive: true);
            element.text!.fontSize = 84;
            window.buttonOptions.Add(element);
        }
        window.closeButton = ParentsKit.CloseButton(window.transform, size, WindowKit.No);
        return window;
    }

    /// <summary>The label shows <paramref name="term"/> in the current language.</summary>
    public static Text Localized(Text label, string term)
    {
        label.sceneObject.AddComponent<Localize>().Term = term;
        return label;
    }
}
