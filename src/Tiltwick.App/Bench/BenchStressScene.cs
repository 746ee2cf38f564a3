using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.App.Bench;

/// <summary>
/// A still scene far heavier than the game's screens, for the scene benchmark: 2,000 sprites of four textures
/// (each texture's sprites one after another) and a canvas of 500 short texts, laid out like the sprite-batch
/// drawing of the bare window that it is compared with.
/// </summary>
public sealed class BenchStressScene : ISceneBuilder
{
    public const string Name = "BenchStress";

    public const int Sprites = 2000;

    public const int Texts = 500;

    public static readonly string[] Words = { "Apple", "Ball", "Cat", "Dog", "Egg", "Fish", "Goat", "Hat", "Kite", "Lion", "Moon", "Nest" };

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(new Color(0.95f, 0.95f, 0.9f));
        var colours = new[] { new Color(1f, 0.65f, 0f), new Color(0.4f, 0.6f, 0.93f), new Color(0.18f, 0.55f, 0.34f), new Color(0.87f, 0.63f, 0.87f) };
        var sprites = new Sprite[colours.Length];
        for (int i = 0; i < colours.Length; i++) sprites[i] = Sprite.Create(ProceduralTextures.Disc(64, colours[i], colours[i]));
        const int w = 1920, h = 1080;
        for (int i = 0; i < Sprites; i++)
        {
            var obj = new SceneObject("Sprite" + i);
            // the bare window's pixel places, in world units from the view's centre
            obj.transform.position = new Vector3((i * 37 % (w - 48) + 24 - w / 2f) / 100f, (h / 2f - (i * 53 % (h - 48) + 24)) / 100f, 0);
            obj.transform.localScale = new Vector3(0.75f, 0.75f, 1);
            obj.AddComponent<SpriteRenderer>().sprite = sprites[i * sprites.Length / Sprites];
        }
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var font = Font.Default;
        for (int i = 0; i < Texts; i++)
        {
            var obj = new SceneObject("Text" + i);
            obj.AddComponent<RectTransform>();
            obj.transform.SetParent(canvasObject.transform, false);
            var text = obj.AddComponent<Text>();
            var rt = text.rectTransform;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.pivot = new Vector2(0, 1);
            rt.sizeDelta = new Vector2(120, 36);
            rt.anchoredPosition = new Vector2(i * 71 % (w - 120), h - i * 29 % (h - 30));
            text.text = Words[i % Words.Length];
            text.font = font;
            text.fontSize = 28;
            text.color = Color.black;
        }
    }
}
