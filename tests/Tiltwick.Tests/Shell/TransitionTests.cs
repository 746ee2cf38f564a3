/*
 * Checks how TransitionController picks, overlaps and ends screen transitions, and how the fade
 * and the gate behave inside it. Each test builds templates with Fade or Gate and hands them to
 * Controller, which has them copied on Initialize. From then on the tests work with the copies,
 * fetched by type through GetTransitionAnimation. They start and finish transitions, step the host
 * past or into a tween, and read active flags, alpha, door positions and the ActiveTransitions
 * list.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.Shell.Transitions;
using Lark.SoundSystem;
using Tiltwick.Tests.Core;

namespace Tiltwick.Tests.Shell;

public class TransitionTests : IDisposable
{
    private readonly HeadlessHost _host = new(10f);
    private readonly SceneObject _templates = new("Templates");
    private readonly string _contentRoot = Directory.CreateTempSubdirectory("tiltwick-transitions-").FullName;
    private readonly TransitionType _fadeA;
    private readonly TransitionType _fadeB;
    private readonly TransitionType _gate;

    public TransitionTests()
    {
        // Templates are hung below this object. It is switched off first, so that they do not act
        // in the scene themselves; only the controller's copies should.
        _templates.SetActive(false);
        // The folder has to exist before Type writes its asset files into it.
        Directory.CreateDirectory(Path.Combine(_contentRoot, "data", "transitions"));
        var content = new Engine.Content.ContentDatabase(_contentRoot);
        _fadeA = Type(content, "FadeA");
        _fadeB = Type(content, "FadeB");
        _gate = Type(content, "Gate");
    }

    /// <summary>A transition type as a data asset, named by its file.</summary>
    private TransitionType Type(Engine.Content.ContentDatabase content, string name)
    {
        // An empty JSON object is enough: the types need no data, as they serve only as keys that
        // tell one transition from another.
        File.WriteAllText(Path.Combine(_contentRoot, "data", "transitions", name + ".json"), "{}");
        return content.Load<TransitionType>("transitions/" + name);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_contentRoot, true);
    }

    /// <summary>
    /// Builds a fade template whose pack holds a single sprite, the one Alpha reads later. The
    /// duration is in the seconds that StepSeconds counts.
    /// </summary>
    private FadeTransition Fade(TransitionType type, float duration, string name)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(_templates.transform, false);
        var sprite = new SceneObject("Cover");
        sprite.transform.SetParent(obj.transform, false);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        var pack = obj.AddComponent<GraphicsPack>();
        pack.sprites = new[] { renderer };
        var fade = obj.AddComponent<FadeTransition>();
        fade._type = type;
        fade.fadeGraphics = pack;
        fade.duration = duration;
        return fade;
    }

    /// <summary>
    /// Builds a gate with doors at x -5 and 5, both at y 1 and z 2, so a test can tell whether they
    /// return exactly. Three characters start hidden.
    /// </summary>
    private GateTransition Gate(float openLength)
    {
        var obj = new SceneObject("Gate");
        obj.transform.SetParent(_templates.transform, false);
        var left = new SceneObject("Left");
        left.transform.SetParent(obj.transform, false);
        left.transform.localPosition = new Vector3(-5, 1, 2);
        var right = new SceneObject("Right");
        right.transform.SetParent(obj.transform, false);
        right.transform.localPosition = new Vector3(5, 1, 2);
        var tinkers = Enumerable.Range(0, 3).Select(i =>
        {
            var t = new SceneObject("Tinker" + i);
            t.transform.SetParent(obj.transform, false);
            t.SetActive(false);
            return t;
        }).ToArray();
        var gate = obj.AddComponent<GateTransition>();
        gate._type = _gate;
        gate.leftGate = left.transform;
        gate.rightGate = right.transform;
        gate.tinkers = tinkers;
        gate.audioSource = obj.AddComponent<AudioSource>();
        // Length in seconds times 8000 samples per second: 1.5 gives 12000 samples. The gate's
        // begin takes its duration from this clip. The close sound's 4000 samples last half a
        // second.
        gate.openSound = new AudioModel { clip = AudioClip.Create("open", new float[(int)(openLength * 8000)], 1, 8000) };
        gate.closeSound = new AudioModel { clip = AudioClip.Create("close", new float[4000], 1, 8000) };
        return gate;
    }

    /// <summary>
    /// Templates and default type must be set before Initialize, which makes the copies. The first
    /// template's type becomes the default, so the order of the arguments matters.
    /// </summary>
    private TransitionController Controller(params TransitionAnimation[] templates)
    {
        var controller = new SceneObject("Transitions").AddComponent<TransitionController>();
        controller._transitionTemplates.AddRange(templates);
        controller.defaultTransitionType = templates[0].type;
        controller.Initialize();
        return controller;
    }

    /// <summary>
    /// Meant for fades, whose template gets a GraphicsPack with one sprite.
    /// </summary>
    private static float Alpha(TransitionAnimation t) => t.GetComponent<GraphicsPack>()!.sprites[0].color.a;

    [Fact]
    public void First_template_of_a_type_wins_and_an_unknown_type_falls_back_to_the_default_with_a_message()
    {
        var controller = Controller(Fade(_fadeA, 0.2f, "First"), Fade(_fadeA, 0.2f, "Second"));
        // Two templates share FadeA, yet only one copy is made, and its name shows that it came
        // from the first.
        Assert.Single(controller.transform.Children);
        Assert.Equal("First(Clone)", controller.GetTransitionAnimation(_fadeA).name);

        using var log = new LogCapture("No transition with type FadeB. Auto switching to default transition type.");
        // FadeB has no template here, so the controller logs the message and runs FadeA; half a
        // second is ample for its 0.2.
        controller.Begin(_fadeB);
        _host.StepSeconds(0.5f);
        var a = controller.GetTransitionAnimation(_fadeA);
        Assert.Single(log.Entries);
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(1f, Alpha(a));
    }

    [Fact]
    public void A_later_begin_finishes_the_earlier_transition_once_it_has_covered()
    {
        var controller = Controller(Fade(_fadeA, 0.2f, "A"), Fade(_fadeB, 0.5f, "B"));
        controller.Begin(_fadeA);
        _host.StepSeconds(0.4f);
        controller.Begin(_fadeB);
        // B is halfway through its 0.5 seconds and does not cover yet, so A must stay up, or the
        // scene would show through. At 0.75 B has covered, and A is switched off with its alpha
        // back at 0.
        _host.StepSeconds(0.25f);
        var a = controller.GetTransitionAnimation(_fadeA);
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(2, controller.ActiveTransitions.Count);
        _host.StepSeconds(0.5f);
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(0f, Alpha(a));
        Assert.Equal(new[] { controller.GetTransitionAnimation(_fadeB) }, controller.ActiveTransitions);

        controller.Finish(_fadeB);
        _host.StepSeconds(0.7f);
        Assert.Empty(controller.ActiveTransitions);
        Assert.False(controller.GetTransitionAnimation(_fadeB).gameObject.activeSelf);
    }

    /// <summary>
    /// Goes through three collisions on one controller: the same fade begun twice, a quick fade
    /// over a slow one, and a begin in the middle of a finish.
    /// </summary>
    [Fact]
    public void A_begin_kills_the_running_tween_of_its_animation_and_an_overlapped_transition_stays_finished()
    {
        var controller = Controller(Fade(_fadeA, 1f, "Slow"), Fade(_fadeB, 0.2f, "Quick"));
        var slow = controller.GetTransitionAnimation(_fadeA);
        var quick = controller.GetTransitionAnimation(_fadeB);

        // begin during begin: the first begin stops where it is
        var first = controller.Begin(_fadeA);
        _host.StepSeconds(0.1f);
        controller.Begin(_fadeA);
        Assert.False(first.IsActive());

        // two types overlapping: the quick fade covers, the slow one vanishes and stays gone
        _host.StepSeconds(0.1f);
        controller.Begin(_fadeB);
        // Runs past the quick fade's 0.2 seconds and also past the slow one's full second, so a
        // slow tween left alive would have shown its object again by now.
        _host.StepSeconds(1.1f);
        Assert.True(quick.gameObject.activeSelf);
        Assert.Equal(1f, Alpha(quick));
        Assert.False(slow.gameObject.activeSelf);
        Assert.Equal(0f, Alpha(slow));
        Assert.Equal(new[] { quick }, controller.ActiveTransitions);

        // begin during finish of the same fade: the old finish does not undo the new begin
        controller.Finish(_fadeB);
        // The finish is halfway through its 0.2 seconds when the new begin comes. The half second
        // after it is long enough for a leftover finish to switch the object off, which must not
        // happen.
        _host.StepSeconds(0.1f);
        controller.Begin(_fadeB);
        _host.StepSeconds(0.5f);
        Assert.True(quick.gameObject.activeSelf);
        Assert.Equal(1f, Alpha(quick));
        Assert.Equal(new[] { quick }, controller.ActiveTransitions);
    }

    /// <summary>
    /// With no time to tween over, the object still has to be switched on at full alpha and off
    /// again, each within two frames.
    /// </summary>
    [Fact]
    public void A_zero_length_fade_still_switches_its_object()
    {
        var controller = Controller(Fade(_fadeA, 0f, "A"));
        var a = controller.GetTransitionAnimation(_fadeA);
        Assert.False(a.gameObject.activeSelf);
        controller.Begin(_fadeA);
        _host.Step(2);
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(1f, Alpha(a));
        controller.Finish(_fadeA);
        _host.Step(2);
        Assert.False(a.gameObject.activeSelf);
    }

    /// <summary>
    /// Follows the gate through a normal begin, an end forced by another transition, and the
    /// instant calls.
    /// </summary>
    [Fact]
    public void Gate_begin_lasts_the_open_sound_shows_characters_in_turn_and_an_instant_finish_restores_the_doors()
    {
        var controller = Controller(Fade(_fadeA, 0.2f, "A"), Gate(openLength: 1.5f));
        var gate = (GateTransition)controller.GetTransitionAnimation(_gate);
        bool covered = false;
        controller.Begin(_gate).onComplete += () => covered = true;
        // The turn moves on before a character is shown, so the first begin brings up number 1,
        // not 0.
        Assert.True(gate.tinkers[1].activeSelf);
        _host.StepSeconds(1.0f);
        // After one second the doors have met at x 0, but completion waits for the end of the 1.5
        // second sound: not yet at 1.0, done at 1.7.
        Assert.Equal(0f, gate.leftGate!.localPosition.X, 3);
        Assert.False(covered);
        _host.StepSeconds(0.7f);
        Assert.True(covered);

        controller.Begin(_fadeA);
        // Once the fade has covered, the controller ends the gate at once, and the doors must be
        // back where the template had them, ready for the next begin.
        _host.StepSeconds(0.5f);
        Assert.False(gate.gameObject.activeSelf);
        Assert.Equal(new Vector3(-5, 1, 2), gate.leftGate.localPosition);
        Assert.Equal(new Vector3(5, 1, 2), gate.rightGate!.localPosition);

        controller.BeginInstantly(_gate);
        // Closed doors stand at zero on all three axes, so y and z change too, and finishing has
        // to restore the whole position.
        Assert.Equal(Vector3.Zero, gate.leftGate.localPosition);
        controller.FinishInstantly(_gate);
        controller.Begin(_gate);
        // Number 2 follows number 1 although BeginInstantly came between, so an instant begin does
        // not use up a turn. The character shown before must be hidden again.
        Assert.True(gate.tinkers[2].activeSelf);
        Assert.False(gate.tinkers[1].activeSelf);
    }

    [Fact]
    public void Graphics_pack_clamps_alpha_and_keeps_colour_channels()
    {
        var pack = new SceneObject("Pack").AddComponent<GraphicsPack>();
        var sprite = new SceneObject("S").AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        pack.sprites = new[] { sprite };
        // Values beyond 0 to 1 are cut to the nearer end, 1.7 to 1 and -2 to 0, and red, green and
        // blue keep their values.
        pack.SetAlpha(1.7f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), sprite.color);
        pack.SetAlpha(-2f);
        Assert.Equal(0f, sprite.color.a);
        pack.ClearAllExceptContainers();
        Assert.Empty(pack.sprites);
    }
}
