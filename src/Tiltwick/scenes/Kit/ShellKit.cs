using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Scenes.Kit;

/// <summary>Pieces the shell's scenes place: an input-ready camera and sprite buttons with a label.</summary>
public static class ShellKit
{
    /// <summary>The main camera with the 2D ray caster, and the scene's event system.</summary>
    public static Camera InteractiveCamera(Color background)
    {
        var camera = SceneKit.MainCamera(background);
        camera.sceneObject.AddComponent<Physics2DRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        return camera;
    }

    /// <summary>A rounded sprite button of <paramref name="size"/> world units with a centred label.</summary>
    public static Button2D Button(string name, string label, Vector3 position, Vector2 size, Color fill)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(ProceduralTextures.RoundedRect((int)(size.X * 100), (int)(size.Y * 100), 28, fill));
        sprite.sortingOrder = 1;
        obj.AddComponent<BoxCollider2D>().size = size;
        var button = obj.AddComponent<Button2D>();
        button.m_UseScale = true;
        var text = SceneKit.Label(name + "Label", label, position, 52, new Color(0.15f, 0.12f, 0.3f), bold: true);
        text.transform.SetParent(obj.transform, true);
        text.sortingOrder = 2;
        return button;
    }

    /// <summary>A button that loads <paramref name="scene"/> with the default loading type.</summary>
    public static Button2D SceneButton(string name, string label, string scene, Vector3 position, Vector2 size, Color fill)
    {
        var button = Button(name, label, position, size, fill);
        button.gameObject.AddComponent<SceneButton2D>().scene = new Lark.Core.SceneField(scene);
        return button;
    }
}
