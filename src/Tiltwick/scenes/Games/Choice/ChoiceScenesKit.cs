using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.MiniGames;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Statistics;
using Tiltwick.Tutorial;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// What the choice and find-picture scenes share besides the mini-game frame: the word pictures of every topic, the
/// pointing hand, the speaker that says the word again, and the scene sounds.
/// </summary>
public static class ChoiceScenesKit
{
    public static readonly Color Sky = new(0.78f, 0.91f, 1f);
    public static readonly Color Grass = new(0.56f, 0.8f, 0.42f);
    public static readonly Color Right = new(0.45f, 0.82f, 0.4f);
    public static readonly Color Wrong = new(0.95f, 0.35f, 0.35f);

    /// <summary>The game played when the scene is started with no current game (with the debugging aids).</summary>
    public static MiniGameModel? DebugGame(string path) =>
        ContentDatabase.Shared.Exists(path) ? ContentDatabase.Shared.Load<MiniGameModel>(path) : null;

    /// <summary>A golden burst of sparkles, played on demand (a right drop, a find).</summary>
    public static ParticleSystem Sparkles(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.main.duration = 0.5f;
        particles.main.loop = false;
        particles.main.playOnAwake = false;
        particles.main.startLifetime = new MinMaxCurve(0.4f, 0.7f);
        particles.main.startSize = new MinMaxCurve(0.12f, 0.3f);
        particles.main.startSpeed = new MinMaxCurve(2f, 4f);
        particles.main.startColor = new Color(1f, 0.85f, 0.3f);
        particles.main.fadeOut = true;
        particles.emission.rateOverTime = 0f;
        particles.emission.AddBurst(0f, 24);
        obj.AddComponent<ParticleSystemRenderer>().sprite = Sprite.Create(ProceduralTextures.Disc(32, Color.white, Color.white));
        return particles;
    }

    /// <summary>The pictures of every word of every topic, in topic order.</summary>
    public static List<SpriteWordInfo> AllPictures()
    {
        var result = new List<SpriteWordInfo>();
        var topics = ContentDatabase.Shared.Load<TopicsConfig>("config/TopicsConfig");
        foreach (var topic in topics.topics)
        {
            string path = "pictures/" + topic.name;
            if (ContentDatabase.Shared.Exists(path)) result.AddRange(ContentDatabase.Shared.Load<SpriteWordInfoList>(path).spriteWordInfos);
        }
        return result;
    }

    /// <summary>A sound effect on the game's sound channel.</summary>
    public static AudioModel? Sound(string file)
    {
        var clip = AudioClip.FromContent("audio/effects/" + file);
        var group = AudioMixerGroupConverter.Mixer?.FindMatchingGroups("Sounds").FirstOrDefault();
        return clip == null ? null : AudioModel.Create(clip, group);
    }

    /// <summary>A ground strip along the bottom of the view (tall enough for a 4:3 window too).</summary>
    public static void Ground(SceneObject parent, float topY, Color color)
    {
        var ground = Panel(parent, "Ground", new Vector3(0, topY - 4f, 0), new Vector2(24f, 8f), color, -5, 10);
        ground.color = color;
    }

    /// <summary>A round speaker button that says the word of <paramref name="wordUi"/> again.</summary>
    public static Button2D Speaker(SceneObject parent, WordUI wordUi, Vector3 local, float radius = 0.8f)
    {
        var speaker = new SceneObject("SpeakerButton");
        speaker.transform.SetParent(parent.transform, false);
        speaker.transform.localPosition = local;
        var back = speaker.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Create(ProceduralTextures.Disc((int)(radius * 200), new Color(0.45f, 0.7f, 1f), new Color(0.3f, 0.55f, 0.95f)));
        back.sortingOrder = 14;
        Picture(speaker, "Icon", KitArt.SpeakerSprite((int)(radius * 160)), Vector3.Zero, 15);
        speaker.AddComponent<CircleCollider2D>().radius = radius;
        var button = speaker.AddComponent<Button2D>();
        button.m_UseScale = true;
        wordUi.soundButton = button;
        return button;
    }

    /// <summary>A word label that speaks in English; its text is <paramref name="size"/> points.</summary>
    public static WordUI WordLabel(SceneObject parent, Vector3 local, float size, int order)
    {
        var obj = new SceneObject("Word");
        obj.transform.SetParent(parent.transform, false);
        obj.transform.localPosition = local;
        var wordUi = obj.AddComponent<WordUI>();
        wordUi.audioPlaybackType = Tiltwick.Models.AudioPlayType.English;
        wordUi.engText = Text(obj, "English", "", Vector3.Zero, size, Ink, order);
        return wordUi;
    }

    /// <summary>A picture card's face: the back, the picture filling its frame and the number shown for number words.</summary>
    public static void CardFace(WordElementBase element, Vector2 size)
    {
        var card = element.sceneObject;
        element.backSpriteRenderer = Panel(card, "Back", Vector3.Zero, size, Color.white, 2, 50);
        element.mainSpriteRenderer = Picture(card, "Picture", Sprite.Create(new Texture2D(1, 1)), Vector3.Zero, 3);
        element.spriteRect = WorldRect(card, "PictureRect", Vector3.Zero, size * 0.8f);
        element.numberText = Text(card, "Number", "", Vector3.Zero, 200, Ink, 4);
        element.numberText.gameObject.SetActive(false);
        element.selectColor = new Color(0.75f, 1f, 0.75f);
        element.audioPlaybackType = Tiltwick.Models.AudioPlayType.None;
    }
}
