using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Rewards;
using Tiltwick.Stickers;
using Tiltwick.Test;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// The debug look at the sticker album's page peel: a sticker's picture on the left as it is, and on the right the
/// same picture as the peel's grid mesh, the fold sweeping over it and back without end (<see cref="TestMeshAnimation"/>).
/// </summary>
public sealed class MeshAnimationScene : ISceneBuilder
{
    public const string Name = "MeshAnimation";
    public const string Picture = "words/Animals/cat";

    public string SceneName => Name;

    public static readonly Color Background = new(0.98f, 0.9f, 0.72f);
    public static readonly Vector3 FlatAt = new(-4.5f, -0.3f, 0);
    public static readonly Vector3 PeelAt = new(4.5f, -0.3f, 0);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        SceneKit.Label("Title", "Demo/MeshAnimationTitle", new Vector3(0, 4.4f, 0), 56, new Color(0.35f, 0.25f, 0.15f), bold: true);
        var sprite = ContentDatabase.Shared.LoadSprite(Picture);

        var flat = new SceneObject("Flat").AddComponent<SpriteRenderer>();
        flat.transform.position = FlatAt;

        var peel = new SceneObject("Peel");
        peel.SetActive(false);
        peel.transform.position = PeelAt;
        peel.AddComponent<MeshFilter>();
        peel.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shaders.Default) { name = "Peel" };
        var effect = peel.AddComponent<MeshEffectAttach>();
        StickerAlbumScene.PeelPlane(effect);

        var test = new SceneObject("TestMeshAnimation");
        test.SetActive(false);
        var animation = test.AddComponent<TestMeshAnimation>();
        animation.sprite = sprite;
        animation.spriteRenderer = flat;
        animation.meshEffect = effect;
        peel.SetActive(true);
        test.SetActive(true);
    }
}
