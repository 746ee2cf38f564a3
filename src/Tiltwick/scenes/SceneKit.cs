using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Scenes;

/// <summary>Pieces most scene builders place: the main camera and world-space labels.</summary>
public static class SceneKit
{
    /// <summary>Half the view's height in world units: 1080 view pixels at 100 pixels per unit.</summary>
    public const float DefaultOrthographicSize = 5.4f;

    public static Camera MainCamera(Color background)
    {
        var obj = new SceneObject("Main Camera") { tag = "MainCamera" };
        obj.transform.position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.orthographicSize = DefaultOrthographicSize;
        cam.backgroundColor = background;
        return cam;
    }

    public static TextRenderer Label(string name, string text, Vector3 position, float size, Color color, bool bold = false, TextAnchor anchor = TextAnchor.MiddleCenter)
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
}
