/*
 * Builds, in one call to Build, a stage where tweens, animation, particles, UI and audio each run
 * in their own spot. Build makes two pale sprites, a disc and a box, and passes them to the
 * helpers, which tint and scale them, so one texture serves many shapes. Shape returns its
 * renderer, and a tween is then chained on that renderer or on its transform. The row's tweens and
 * the sequences loop without end (-1), while the animator's motions are finite and run again as
 * its states come round. The state label, the puppet and the sound switching are left to
 * components that receive their references here.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A check of motion and sound: a row of shapes each moved by one kind of tween, a looping sequence, an animator
/// cycling through its states, a puppet playing two animations on two tracks, a particle burst, a filling canvas
/// ring, and music and effects on two mixer groups with a mute snapshot switched on and off.
/// </summary>
public sealed class EngineMotionScene : ISceneBuilder
{
    public const string Name = "EngineMotion";

    public string SceneName => Name;

    public static readonly Color Background = new(0.93f, 0.96f, 1f);
    public static readonly Color Ink = new(0.2f, 0.2f, 0.35f);
    public static readonly Color Coral = new(1f, 0.45f, 0.4f);
    public static readonly Color Leaf = new(0.3f, 0.75f, 0.4f);
    public static readonly Color Sky = new(0.3f, 0.6f, 1f);
    public static readonly Color Sun = new(1f, 0.78f, 0.2f);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        SceneKit.Label("Title", "Demo/MotionTitle", new Vector3(0, 4.7f, 0), 56, Ink, bold: true);
        // Both textures are near white because the renderer's colour multiplies them: a darker
        // texture would dull every tint given in Shape.
        var disc = Sprite.Create(ProceduralTextures.Disc(128, Color.white, new Color(0.85f, 0.85f, 0.85f)));
        var box = Sprite.Create(ProceduralTextures.RoundedRect(128, 128, 24, Color.white));

        // one shape per kind of tween, in a row
        float y = 2.6f;
        // The target is an absolute height, so the disc swings between 2.6 and 1.6.
        Shape("Move", disc, Coral, new Vector3(-8.5f, y, 0)).transform.DOMoveY(y - 1f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // The target 0.5 is an absolute scale, not half the size: Shape has set 100 / 128 = 0.78,
        // so the box shrinks to 0.64 of its width.
        Shape("Scale", box, Leaf, new Vector3(-6.5f, y, 0)).transform.DOScale(0.5f, 0.8f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        // Restart snaps the angle from 180 back to 0 on each loop. A square looks the same after
        // half a turn, so the snap does not show; another angle or a lopsided sprite would reveal
        // it.
        Shape("Rotate", box, Sky, new Vector3(-4.5f, y, 0)).transform.DOLocalRotate(new Vector3(0, 0, 180), 1.2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Restart);
        Shape("Fade", disc, Sun, new Vector3(-2.5f, y, 0)).DOFade(0.15f, 1f).SetLoops(-1, LoopType.Yoyo);
        Shape("Colour", disc, Coral, new Vector3(-0.5f, y, 0)).DOColor(Sky, 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var punch = Shape("Punch", box, Leaf, new Vector3(1.5f, y, 0)).transform;
        // The pause belongs to the loop: 0.5 s of punch and 0.7 s of rest repeat every 1.2 s.
        // Looping the punch alone would leave no rest between punches.
        TweenEngine.Sequence().Append(punch.DOPunchScale(new Vector3(0.4f, 0.4f, 0), 0.5f, 0, 1)).AppendInterval(0.7f).SetLoops(-1);
        var shake = Shape("Shake", box, Sky, new Vector3(3.5f, y, 0)).transform;
        // Join starts the rotation together with the position shake, so both fill the first 0.6 s,
        // and the interval then rests for another 0.6 s.
        TweenEngine.Sequence().Append(shake.DOShakePosition(0.6f, 0.25f)).Join(shake.DOShakeRotation(0.6f, 20f)).AppendInterval(0.6f).SetLoops(-1);
        // This shape starts one unit lower than its neighbours to leave room for the hop above it;
        // its caption moves down with it, as Shape places that from the same position.
        var jump = Shape("Jump", disc, Sun, new Vector3(5.5f, y - 1f, 0)).transform;
        jump.DOJump(new Vector3(6.5f, y - 1f, 0), 1.2f, 2, 1.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var path = Shape("Path", disc, Leaf, new Vector3(8f, y + 0.8f, 0), 0.5f).transform;
        // The last waypoint is the starting position, (8, y + 0.8), so the curve closes and each
        // new loop begins where the one before ended.
        path.DOPath(new[] { new Vector3(9f, y, 0), new Vector3(8f, y - 0.8f, 0), new Vector3(7.4f, y, 0), new Vector3(8f, y + 0.8f, 0) }, 2f, PathType.CatmullRom)
            .SetEase(Ease.Linear).SetLoops(-1);

        // a sequence with join, insert and a callback that counts its loops
        var walker = Shape("Sequence", box, Coral, new Vector3(-8.5f, -0.2f, 0), 0.7f).transform;
        var loopsLabel = SceneKit.Label("Loops", SceneKit.Format("Demo/Loops", 0), new Vector3(-6.5f, -1.2f, 0), 32, Ink);
        int loops = 0;
        // Times on the first pass: the move and the turn run from 0 to 1 s, the inserted scale
        // from 0.5 to 1 s, the callback comes at 1 s, and the interval ends the pass at 1.3 s. The
        // callback raises the captured counter before formatting, so the first count shown after 0
        // is 1. The scale target 1.3 is absolute, up from 0.7 * 100 / 128 = 0.55.
        TweenEngine.Sequence()
            .Append(walker.DOMoveX(-4.5f, 1f).SetEase(Ease.InOutQuad))
            .Join(walker.DOLocalRotate(new Vector3(0, 0, -90), 1f))
            .Insert(0.5f, walker.DOScale(1.3f, 0.5f).SetEase(Ease.OutBounce))
            .AppendCallback(() => loopsLabel.text = SceneKit.Format("Demo/Loops", ++loops))
            .AppendInterval(0.3f)
            .SetLoops(-1, LoopType.Yoyo);

        Animated(disc, box);
        Puppet(disc, box);
        Particles(disc);
        FillRing();
        Sound();
    }

    /// <summary>
    /// Makes one tinted sprite with a caption 1.45 units below it. The name does double duty: it
    /// names the object and, after "Demo/", forms the caption's text key, so renaming a shape needs
    /// a matching key.
    /// </summary>
    private static SpriteRenderer Shape(string name, Sprite sprite, Color color, Vector3 position, float size = 1f)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        // Dividing by the pixel width makes size a width in world units at 100 pixels per unit: a
        // 128 pixel sprite with size 0.7 gets the scale 0.55 and is 0.7 units wide.
        obj.transform.localScale = new Vector3(size * 100f / sprite.rect.width);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        // The caption is given a position and no parent, so it stays still while the shape moves.
        SceneKit.Label(name + " label", "Demo/" + name, position + new Vector3(0, -1.45f, 0), 26, Ink);
        return r;
    }

    /// <summary>An animator that cycles Idle → Spin → Pop by exit times, each state a tween recipe.</summary>
    private static void Animated(Sprite disc, Sprite box)
    {
        // Each state's length is matched to its motion: Idle 2 * 0.6 = 1.2 s, Spin 1 s, Pop 0.6 s.
        // Change a tween's duration and its state's length together, or the motion is cut short or
        // followed by a wait.
        var controller = new RuntimeAnimatorController("Demo").AddParameter("Pop", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", 1.2f).Looping()
            .Motion(a => a.transform.DOLocalMoveY(-0.2f, 0.6f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        // FastBeyond360 is needed for a full turn: the default mode takes the shortest way, and
        // 360 degrees is the same angle as 0, so nothing would turn.
        var spin = layer.AddState("Spin", 1f)
            .Motion(a => a.transform.DOLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.InOutQuad));
        var pop = layer.AddState("Pop", 0.6f)
            .Motion(a => a.transform.DOPunchScale(new Vector3(0.5f, 0.5f, 0), 0.6f, 0, 1));
        // The three transitions close a ring, and an exit time of 1 stands for one full play of
        // the state, so the cycle needs no parameter to be set.
        idle.AddTransition(spin).AfterExitTime(1f);
        spin.AddTransition(pop).AfterExitTime(1f);
        pop.AddTransition(idle).AfterExitTime(1f);

        var obj = new SceneObject("Animator");
        obj.transform.position = new Vector3(-2f, -0.5f, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = box;
        r.color = Sun;
        obj.transform.localScale = new Vector3(0.9f * 100f / box.rect.width);
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var label = SceneKit.Label("Animator state", "Idle", new Vector3(-2f, -1.7f, 0), 32, Ink);
        // These names must match the ones given to AddState above.
        obj.AddComponent<AnimatorStateLabel>().Bind(animator, label, "Idle", "Spin", "Pop");
    }

    /// <summary>A puppet of four sprite parts with a breathing idle on track 0 and a wave on track 1.</summary>
    private static void Puppet(Sprite disc, Sprite box)
    {
        // The bone names are repeated as the object names passed to Part and in the keys below, so
        // rename a bone in all of those places.
        var data = new SkeletonData("Tinker", "body", "head", "armLeft", "armRight");
        // The keys at 0 and 1.6 s are both the rest pose, so the breathing loops without a jump;
        // the peak is halfway, at 0.8 s.
        data.AddAnimation("idle", 1.6f)
            .Key("body", 0f).Key("body", 0.8f, y: 0.08f, scaleX: 1.04f, scaleY: 0.97f).Key("body", 1.6f)
            .Key("head", 0f).Key("head", 0.8f, y: 0.12f, rotation: 6f).Key("head", 1.6f);
        data.AddAnimation("wave", 1f, (skeleton, t) =>
        {
            var arm = skeleton.FindBone("armRight")!;
            // Swings the arm 35 degrees either side of 70, twice per second: 105 at t = 0.125, 35
            // at t = 0.375, and 70 at both t = 0 and t = 1, so repeats join smoothly.
            arm.pose.rotation = 70f + 35f * MathF.Sin(t / 1f * MathF.PI * 4f);
        });
        var root = new SceneObject("Tinker");
        root.transform.position = new Vector3(2.5f, -1f, 0);
        // The sorting orders put the arms (-1) behind the body (0) and the head (1) in front of
        // it.
        Part(root, "body", disc, Leaf, new Vector3(0, 0, 0), new Vector2(1.3f, 1.5f), 0);
        Part(root, "head", disc, Sun, new Vector3(0, 1.05f, 0), new Vector2(0.9f, 0.9f), 1);
        Part(root, "armLeft", box, Leaf, new Vector3(-0.7f, 0.45f, 0), new Vector2(0.25f, 0.8f), -1, hanging: true);
        Part(root, "armRight", box, Leaf, new Vector3(0.7f, 0.45f, 0), new Vector2(0.25f, 0.8f), -1, hanging: true);
        var skeletonAnimation = root.AddComponent<SkeletonAnimation>();
        skeletonAnimation.skeletonData = data;
        root.AddComponent<PuppetDirector>().skeleton = skeletonAnimation;
        SceneKit.Label("Puppet label", "Demo/Puppet", new Vector3(2.5f, -2.5f, 0), 26, Ink);
    }

    /// <summary>A bone object at <paramref name="position"/> with its sprite hung from it (an arm turns about its shoulder).</summary>
    private static void Part(SceneObject root, string name, Sprite sprite, Color color, Vector3 position, Vector2 size, int order, bool hanging = false)
    {
        var bone = new SceneObject(name);
        bone.transform.SetParent(root.transform, false);
        bone.transform.localPosition = position;
        // The sprite gets an object of its own so that its size scale stays off the bone, whose
        // transform is then free for the pose.
        var obj = new SceneObject(name + " sprite");
        obj.transform.SetParent(bone.transform, false);
        // A hanging sprite is lowered until the bone sits half a width below its top edge. For an
        // arm of 0.25 by 0.8 the offset is -0.4 + 0.125 = -0.275, so the arm reaches from 0.125
        // above the shoulder to 0.675 below it.
        obj.transform.localPosition = hanging ? new Vector3(0, -size.Y / 2f + size.X / 2f, 0) : Vector3.Zero;
        obj.transform.localScale = new Vector3(size.X * 100f / sprite.rect.width, size.Y * 100f / sprite.rect.height, 1f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        r.sortingOrder = order;
    }

    private static void Particles(Sprite disc)
    {
        var obj = new SceneObject("Particles");
        obj.transform.position = new Vector3(6.5f, -1.5f, 0);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.main.duration = 1.5f;
        ps.main.loop = true;
        ps.main.startLifetime = new MinMaxCurve(1f, 1.5f);
        ps.main.startSize = new MinMaxCurve(0.2f, 0.45f);
        ps.main.startSpeed = new MinMaxCurve(1f, 2.5f);
        ps.main.startColor = Coral;
        ps.main.gravityModifier = 0.3f;
        ps.main.fadeOut = true;
        ps.main.endSizeFactor = 0.5f;
        // With no steady rate, particles come only from the burst of 40 at the start of each 1.5 s
        // cycle. Lifetimes end at 1.5 s at the latest, so one burst is gone as the next appears.
        ps.emission.rateOverTime = 0f;
        ps.emission.AddBurst(0f, 40);
        obj.AddComponent<ParticleSystemRenderer>().sprite = disc;
        SceneKit.Label("Particles label", "Demo/Particles", new Vector3(6.5f, -2.5f, 0), 26, Ink);
    }

    private static void FillRing()
    {
        var canvasObj = new SceneObject("Canvas", true);
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        var ring = new SceneObject("Ring", true);
        ring.transform.SetParent(canvasObj.transform, false);
        var rt = ring.rectTransform!;
        // Both anchors sit in the lower left corner, so the position is measured from there and
        // the size is a fixed 180 by 180.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0f);
        rt.sizeDelta = new Vector2(180, 180);
        rt.anchoredPosition = new Vector2(160, 160);
        var image = ring.AddComponent<Image>();
        image.sprite = Sprite.Create(ProceduralTextures.Disc(128, Sky, new Color(0.2f, 0.4f, 0.9f)));
        image.type = ImageType.Filled;
        image.fillAmount = 0f;
        var group = ring.AddComponent<CanvasGroup>();
        // One pass lasts 2.5 s: fill for 1.5 s, fade out for 0.5 s, then fade in while rising from
        // 160 to 220. Yoyo plays it backwards next, which brings the ring down and empties it
        // without a jump.
        TweenEngine.Sequence()
            .Append(image.DOFillAmount(1f, 1.5f).SetEase(Ease.Linear))
            .Append(group.DOFade(0.3f, 0.5f))
            .Append(group.DOFade(1f, 0.5f))
            .Join(rt.DOAnchorPos(new Vector2(160, 220), 0.5f))
            .SetLoops(-1, LoopType.Yoyo);
    }

    private static void Sound()
    {
        var mixer = new AudioMixer("Demo");
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("VolumeMaster", mixer.master);
        mixer.AddSnapshot("Default");
        // Only the music group is turned down in this snapshot; no volume is set for the effects
        // group.
        mixer.AddSnapshot("Muted").SetVolume(music, AudioMixer.MinDecibels);
        var obj = new SceneObject("Sound");
        var musicSource = obj.AddComponent<AudioSource>();
        musicSource.outputAudioMixerGroup = music;
        musicSource.clip = DemoTune();
        musicSource.loop = true;
        musicSource.volume = 0.4f;
        var effectsSource = obj.AddComponent<AudioSource>();
        effectsSource.outputAudioMixerGroup = effects;
        var label = SceneKit.Label("Snapshot", SceneKit.Format("Demo/Snapshot", Engine.Localization.Localizer.GetTranslation("Demo/Default") ?? "Default"), new Vector3(6.5f, -4.6f, 0), 30, Ink);
        var director = obj.AddComponent<SoundDirector>();
        director.mixer = mixer;
        director.music = musicSource;
        director.effects = effectsSource;
        director.label = label;
        director.pop = AudioClip.FromContent("audio/effects/pop");
    }

    /// <summary>A short looping tune of soft sine notes, made in code.</summary>
    private static AudioClip DemoTune()
    {
        const int rate = 22050;
        float[] notes = { 523.25f, 659.25f, 783.99f, 659.25f, 587.33f, 698.46f, 880f, 698.46f };
        const float noteLength = 0.3f;
        // Samples per note: 22050 * 0.3 = 6615, so the eight notes fill 52920 samples, a tune of
        // 2.4 s.
        int per = (int)(rate * noteLength);
        var data = new float[per * notes.Length];
        for (int n = 0; n < notes.Length; n++)
            for (int i = 0; i < per; i++)
            {
                float t = i / (float)rate;
                // The level climbs from zero to full in 1/40 s, which avoids a click at each
                // note's start, while the exponential lets it die away to about 0.17 by 0.3 s.
                // With the factor 0.3 below, samples stay well inside -1 to 1.
                float envelope = MathF.Min(1f, t * 40f) * MathF.Exp(-t * 6f);
                data[n * per + i] = 0.3f * envelope * MathF.Sin(2f * MathF.PI * notes[n] * t);
            }
        return AudioClip.Create("demo tune", data, 1, rate);
    }
}
