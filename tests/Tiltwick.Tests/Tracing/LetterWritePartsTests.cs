/*
 * Exercises the pieces of the letter-writing game apart from each other: ribbon mesh, camera
 * slides, skin choice, spelled word, sounds, movement and erase sound. Each test builds its own
 * scene objects, wires their fields by hand and then either calls a method directly or steps Host
 * where the result takes frames to appear. No test relies on objects made by another.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using TestSupport;
using Tiltwick.MiniGames.LetterWrite.Background;
using Tiltwick.MiniGames.LetterWrite.Camera;
using Tiltwick.MiniGames.LetterWrite.Configs;
using Tiltwick.MiniGames.LetterWrite.Image;
using Tiltwick.MiniGames.LetterWrite.Letter;
using Tiltwick.MiniGames.LetterWrite.Tutorials;
using Tiltwick.Tests.Kit;

namespace Tiltwick.Tests.Tracing;

public class LetterWritePartsTests : KitFixture
{
    [Fact]
    public void A_traced_ribbon_is_rebuilt_only_when_what_it_shows_changes()
    {
        var obj = new SceneObject("ribbon");
        var spline = obj.AddComponent<Lark.Splines.LarkSpline>();
        var filter = obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shaders.Default);
        var ribbon = obj.AddComponent<Lark.Game.LearnWrite.SplineSlicedMesh>();
        ribbon._spline = spline;
        ribbon._sprite = SpriteOf(64, 32, 100f, new Vector4(8, 8, 8, 8));
        ribbon.finishAmount = 0.5f;
        // The ribbon gets two frames to build its mesh; the version and the furthest x read next
        // are the baseline for the later comparisons.
        Host.Step(2);
        var mesh = filter.mesh!;
        int version = mesh.Version;
        float halfEnd = mesh.vertices.Max(v => v.X);

        // Idle frames must neither allocate nor raise the mesh version, so rebuilding the same
        // shape each frame would fail here even though it looks identical.
        Assert.Equal(0, AllocationMeter.Bytes(() => Host.Step(3)));
        Assert.Equal(version, mesh.Version);

        ribbon.finishAmount = 1f; // the child traced further
        Host.Step();
        Assert.True(mesh.vertices.Max(v => v.X) > halfEnd + 0.5f);
        version = mesh.Version;
        // The point is taken out, changed and stored back through the indexer, so the edit reaches
        // the list even if the point is a value type. The ribbon has to notice this without
        // finishAmount changing.
        var moved = spline.points[1];
        moved.position = new Vector3(3, 0, 0); // the stroke itself changed
        spline.points[1] = moved;
        Host.Step();
        Assert.NotEqual(version, mesh.Version);
        // The 8 and 100 are the values given to SpriteOf. The furthest vertex is expected at 3.08,
        // past the spline's end at 3; the tolerance of 0.05 is smaller than that 0.08, so a ribbon
        // cut off at 3 would fail.
        AssertNear(3f + 8 / 100f, mesh.vertices.Max(v => v.X), 0.05f);
    }

    [Fact]
    public void The_camera_stays_on_its_first_call_and_slides_through_Slide1_then_Slide2()
    {
        // The states form one chain: Idle, Slide1, At1, Slide2, At2. A slide is entered when
        // CameraSlideIndex equals its number and left by exit time, so the second slide can't
        // start before the camera rests at At1.
        var controller = new RuntimeAnimatorController("Camera").AddParameter("CameraSlideIndex", AnimatorParameterType.Int);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", 0.1f);
        var previous = idle;
        for (int k = 1; k <= 2; k++)
        {
            var slide = layer.AddState("Slide" + k, 0.2f);
            var rest = layer.AddState("At" + k, 0.1f);
            previous.AddTransition(slide).When("CameraSlideIndex", AnimatorConditionMode.Equals, k);
            slide.AddTransition(rest).AfterExitTime();
            previous = rest;
        }
        var o = new SceneObject("Camera");
        o.AddComponent<Animator>().runtimeAnimatorController = controller;
        var mover = o.AddComponent<LetterWriteCameraAnimator>();
        Host.Step();

        // The first call finishes at once with false, meaning no slide took place; the following
        // calls give true once their slide is over. The index is therefore one less than the
        // number of calls: 1 after the second, 2 after the third.
        var first = mover.Move();
        Assert.True(first.IsCompleted);
        Assert.False(first.GetAwaiter().GetResult());
        var second = mover.Move();
        Assert.False(second.IsCompleted);
        // The limit of 30 frames keeps a move that never completes from hanging the test run.
        for (int i = 0; i < 30 && !second.IsCompleted; i++) Host.Step();
        Assert.True(second.GetAwaiter().GetResult());
        Assert.Equal(1, o.GetComponent<Animator>()!.GetInteger("CameraSlideIndex"));
        var third = mover.Move();
        for (int i = 0; i < 30 && !third.IsCompleted; i++) Host.Step();
        Assert.True(third.GetAwaiter().GetResult());
        Assert.Equal(2, o.GetComponent<Animator>()!.GetInteger("CameraSlideIndex"));
    }

    [Fact]
    public void A_builder_takes_the_one_argument_asset_of_the_skin_and_a_card_shows_only_that_skin()
    {
        var meadow = new BackgroundType();
        var sea = new BackgroundType();
        var forMeadow = new LetterWriteTextBuilderArgs { _backgroundType = meadow };
        var forSea = new LetterWriteTextBuilderArgs { _backgroundType = sea };
        // Choose compares the background type by the given skin: one match is returned, none gives
        // null, and two matches throw because the choice would be ambiguous. ChooseRequired also
        // throws when there is no match.
        Assert.Same(forSea, BuilderArgs.Choose(new[] { forMeadow, forSea }, sea));
        Assert.Null(BuilderArgs.Choose(new[] { forMeadow }, sea));
        Assert.Throws<InvalidOperationException>(() => BuilderArgs.Choose(new[] { forSea, new LetterWriteTextBuilderArgs { _backgroundType = sea } }, sea));
        Assert.Throws<InvalidOperationException>(() => BuilderArgs.ChooseRequired(new[] { forMeadow }, sea));

        var card = new SceneObject("Card");
        // ToArray runs the lambda now and once per skin. Left as a lazy query, the backs would not
        // exist yet when SetBackground runs, and each later enumeration would create new ones.
        var backs = new[] { meadow, sea }.Select(t =>
        {
            var b = new SceneObject("Back");
            b.transform.SetParent(card.transform, false);
            b.AddComponent<Background>()._backgroundType = t;
            return b;
        }).ToArray();
        var view = card.AddComponent<GameView>();
        view.SetBackground(sea);
        // The flags follow the order meadow, sea, so only the sea back stays active. A skin that
        // none of the backs carries throws instead of leaving the card blank.
        Assert.Equal(new[] { false, true }, backs.Select(b => b.activeSelf));
        Assert.Throws<InvalidOperationException>(() => view.SetBackground(new BackgroundType()));
    }

    /// <summary>
    /// Indices -1 and 7 lie outside their words and give no accent rather than an error; 2 is the
    /// last letter of "fox".
    /// </summary>
    [Theory]
    [InlineData("apple", 0, 1)]
    [InlineData("apple", -1, 0)]
    [InlineData("fox", 2, 1)]
    [InlineData("fox", 7, 0)]
    public void A_spelled_word_highlights_only_the_letter_at_its_index_in_the_skins_colours(string word, int index, int accents)
    {
        var o = new SceneObject("Word");
        var source = new SceneObject("Character");
        source.SetActive(false);
        source.AddComponent<TextRenderer>();
        var text = o.AddComponent<LetterWriteText>();
        text._characterSource = source;
        var builder = o.AddComponent<LetterWriteTextBuilder>();
        var skin = new BackgroundType();
        var accent = new Engine.Color(1, 0, 0, 1);
        var simple = new Engine.Color(0, 0, 1, 1);
        builder._args = new[] { new LetterWriteTextBuilderArgs { _backgroundType = skin, _accentColor = accent, _simpleColor = simple } };
        builder.Initialize();
        text.UpdateText(word, index);
        builder.Build(skin);
        Assert.Equal(word.ToUpperInvariant(), string.Concat(text.characters.Select(c => c.text)));
        Assert.Equal(accents, text.characters.Count(c => c.color == accent));
        // Together the two counts equal the word's length, so no letter is left in a third colour:
        // "apple" at index 0 gives one accent and four simple letters.
        Assert.Equal(word.Length - accents, text.characters.Count(c => c.color == simple));
        // the letters stand in a row centred on the word
        Assert.Equal(0f, text.characters.Sum(c => c.transform.localPosition.X), 3);
    }

    [Fact]
    public void The_sound_config_holds_the_clips_of_the_latest_picture_only()
    {
        var config = new LetterAudioConfig();
        var clip = AudioModel.Create(null, null);
        // The list mixes a clip with a null to show that nulls are dropped and don't become
        // entries.
        config.AddEraseTargetSounds(new AudioModel?[] { clip, null });
        Assert.Same(clip, Assert.Single(config.EraseTarget));
        // Despite the Add in its name, the call replaces the earlier clips, and a null list leaves
        // the target empty.
        config.AddEraseTargetSounds(null);
        Assert.Empty(config.EraseTarget);
        // without a player every sequence completes at once, so a picture without clips does not hold up the game
        var image = config.PlayImageSound();
        // The picture sound may take some frames to complete, up to 40 here, whereas the praise
        // sound has to be complete as soon as it is returned.
        for (int i = 0; i < 40 && !image.IsCompleted; i++) Host.Step();
        Assert.True(image.IsCompleted);
        Assert.True(config.PlayPraiseSound().IsCompleted);
    }

    [Fact]
    public void Amounts_clamp_a_straight_move_and_the_picture_closes_half_the_gap_a_frame()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.transform.position = new Vector3(4, 2, 0);
        var target = new SceneObject("Target");
        var move = new SceneObject("Move").AddComponent<ABMoveAmount>();
        move._target = target.transform;
        move._pointA = a.transform;
        move._pointB = b.transform;
        // An amount of 1.5 is clamped to 1, so the target stops at point B, (4, 2, 0); without the
        // clamp it would overshoot to (6, 3, 0).
        move._amount = 1.5f;
        var picture = new SceneObject("Picture").AddComponent<LetterWriteImagePositionAmount>();
        picture.SetPosition(Vector3.Zero);
        picture.SetPositionAmount(new Vector3(8, 0, 0));
        picture._activeAmount = true;
        // The step is taken from the current position, not from the start: 0 goes to 4, then half
        // of the remaining 4 leads to 6. Interpolating from a fixed start would stay at 4 in the
        // second frame.
        picture._amount = 0.5f;
        Host.Step();
        Assert.Equal(new Vector3(4, 2, 0), target.transform.position);
        Assert.Equal(4f, picture.transform.position.X, 3);
        Host.Step();
        Assert.Equal(6f, picture.transform.position.X, 3);
    }

    [Fact]
    public void Rubbing_starts_the_scratching_sound_once_per_touch_and_lifting_stops_it()
    {
        var o = new SceneObject("Picture");
        o.AddComponent<Engine.Physics2D.BoxCollider2D>().size = new Vector2(4, 4);
        var view = o.AddComponent<Lark.Game.ImageErase.ImageView>();
        var trigger = o.AddComponent<LetterWriteImageEraseSoundTrigger>();
        // Counts StartDrag over the whole touch; the begin and the drag after it must raise it
        // once between them.
        var starts = 0;
        view.StartDrag += () => starts++;
        view.OnBeginDrag(Pointer(0, 0));
        view.OnDrag(Pointer(0.5f, 0));
        // The flag is checked after a drag and again after the lift, so the sound is tied to the
        // touch and doesn't outlast it.
        Assert.True(trigger._isEraseSoundPlaying);
        view.OnEndDrag(Pointer(0.5f, 0));
        Assert.False(trigger._isEraseSoundPlaying);
        Assert.Equal(1, starts);
    }
}
