using System.Numerics;
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Scenes.Kit;

/// <summary>Pieces most scene builders place: the main camera and world-space labels.</summary>
public static class SceneKit
{
    /// <summary>Half the view's height in world units: 1080 view pixels at 100 pixels per unit.</summary>
    public const float DefaultOrthographicSize = 5.4f;

    /// <summary>Half the view's height at 4:3, where the same 19.2 world units of width show as at 16:9.</summary>
    public const float FourThreeOrthographicSize = DefaultOrthographicSize * (16f / 9f) / (4f / 3f);

    /// <summary>
    /// The main camera, scaled every frame so that every view from 4:3 to 16:9 shows the scene's full 19.2 units of
    /// width (and more height on the narrower views). Screen-space canvases match the width too (their scaler's
    /// default), so the two stay aligned.
    /// </summary>
    public static Camera MainCamera(Color background)
    {
        var obj = new SceneObject("Main Camera") { tag = "MainCamera" };
        obj.transform.position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.backgroundColor = background;
        var scale = obj.AddComponent<WorldOrthoCameraScale>();
        scale._orthographicSizeRange = new Lark.Core.RangeFloat(FourThreeOrthographicSize, DefaultOrthographicSize);
        scale.Apply(cam);
        return cam;
    }

    /// <summary>
    /// A world-space label. A <paramref name="text"/> that is a term of the localization table ("UI/Back") shows
    /// that term in the current language and follows every change of language; any other text is shown as it is.
    /// </summary>
    public static TextRenderer Label(string name, string text, Vector3 position, float size, Color color, bool bold = false, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var t = Text(name, text, position, size, color, bold, anchor);
        t.text = Localized(t.sceneObject, text);
        return t;
    }

    /// <summary>A world-space label that shows <paramref name="text"/> as it is (a name or a number, never a term).</summary>
    public static TextRenderer Text(string name, string text, Vector3 position, float size, Color color, bool bold = false, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        var t = obj.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.anchor = anchor;
        t.font = bold ? Font.DefaultBold : Font.Default;
        return t;
    }

    /// <summary>
    /// The text in the current language when it is a term of the table, the object then following language changes;
    /// the text itself otherwise.
    /// </summary>
    public static string Localized(SceneObject obj, string text)
    {
        if (!Localizer.Table.Contains(text)) return text;
        obj.AddComponent<Localize>().Term = text;
        return Localizer.GetTranslation(text) ?? text;
    }

    /// <summary>A term's text in the current language with its "{0}" places filled, for a person to read.</summary>
    public static string Format(string term, params object[] values) =>
        string.Format(CultureInfo.CurrentCulture, Localizer.GetTranslation(term) ?? term, values);
}
