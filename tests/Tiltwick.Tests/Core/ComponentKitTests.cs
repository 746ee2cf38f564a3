/*
 * Tests small scene components: animator switches, particle triggers, a frame counter, trigger
 * waits, component groups and size copying. Each test builds scene objects, sets the component's
 * fields directly and steps a 60 frames per second host where the effect needs a frame. The order
 * of adding, configuring and activating matters, because some components act as they wake and
 * others only when they start or update. Animated supplies the controller shared by the animator
 * tests.
 */
using Engine.Animation;
using Engine.Loop;
using Engine.Physics2D;
using Engine.Scenes;
using Engine.UI;
using Lark.Core;
using Lark.Core.Asyncs;

namespace Tiltwick.Tests.Core;

public class ComponentKitTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds an animator that moves between Visible and Hidden by the "Visible" flag. "Other" has
    /// no transitions, so being in it proves that a component jumped there directly.
    /// </summary>
    private static SceneObject Animated(out Animator animator)
    {
        var controller = new RuntimeAnimatorController();
        // The default of 1 makes the flag start true, so the animator stays in Visible until a
        // test changes it.
        controller.AddParameter("Visible", AnimatorParameterType.Bool, 1f);
        controller.AddParameter("StateIndex", AnimatorParameterType.Int);
        controller.AddParameter("IdleCycleOffset", AnimatorParameterType.Float);
        AnimatorControllerLayer layer = controller.AddLayer();
        AnimatorState visible = layer.AddState("Visible");
        AnimatorState hidden = layer.AddState("Hidden");
        layer.AddState("Other");
        visible.AddTransition(hidden).When("Visible", AnimatorConditionMode.IfNot);
        hidden.AddTransition(visible).When("Visible");
        layer.defaultState = visible;
        var o = new SceneObject("animated");
        animator = o.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return o;
    }

    [Fact]
    public void SetValueAsync_false_completes_once_the_layer_is_hidden()
    {
        SceneObject o = Animated(out Animator animator);
        var switcher = o.AddComponent<BoolAnimator>();
        _host.Step();
        // Setting the value only changes the flag. The transition needs an animator update, so the
        // promise stays open until the next step.
        Promise hiding = switcher.SetValueAsync(false);
        Assert.False(hiding.IsCompleted);
        _host.Step();
        Assert.True(hiding.IsCompleted);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
        // The immediate variant changes the state within the call, so it is checked without a
        // step.
        switcher.SetValueImmediately(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Visible"));
    }

    [Fact]
    public void The_index_animator_raises_only_on_a_change_but_always_jumps()
    {
        SceneObject o = Animated(out Animator animator);
        var indexAnimator = o.AddComponent<StateIndexAnimator>();
        var raised = new List<int>();
        indexAnimator.stateIndexChanged += (_, args) => raised.Add(args.stateIndex);
        // The index is already 0, so this raises nothing. The change to 2 raises once, and the
        // third call repeats 2 but still jumps to "Other".
        indexAnimator.SetStateIndex(0);
        indexAnimator.SetStateIndex(2);
        indexAnimator.SetStateImmediately(2, "Other");
        Assert.Equal(new[] { 2 }, raised);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Other"));
    }

    /// <summary>
    /// Unmapped is left out of the state table below to test a state without an entry.
    /// </summary>
    public enum Mood { Calm, Happy, Unmapped }

    public sealed class MoodInfo : StateAnimatorInfo<Mood>
    {
    }

    public sealed class MoodAnimator : StateAnimator<Mood, MoodInfo>
    {
    }

    [Fact]
    public void A_typed_state_animator_maps_states_and_ignores_unmapped_ones()
    {
        SceneObject o = Animated(out Animator animator);
        var moods = o.AddComponent<MoodAnimator>();
        moods._stateInfos = new[]
        {
            new MoodInfo { _state = Mood.Calm, _stateName = "Visible", _stateIndex = 0 },
            new MoodInfo { _state = Mood.Happy, _stateName = "Other", _stateIndex = 3 },
        };
        var changes = new List<Mood>();
        moods.stateChanged += (_, args) => changes.Add(args.state);
        // Calm is the zero value of Mood and the starting state, so no event is raised. Happy
        // raises the only one, and the unmapped state leaves Happy in place.
        moods.SetState(Mood.Calm);
        moods.SetStateImmediately(Mood.Happy);
        moods.SetState(Mood.Unmapped);
        Assert.Equal(new[] { Mood.Happy }, changes);
        Assert.Equal(Mood.Happy, moods.GetState());
        Assert.Equal(3, animator.GetInteger("StateIndex"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Other"));
        // Looks the other way, from the animator's state name back to the entry and its Mood.
        Assert.Equal(Mood.Happy, moods.FindStateInfo("Other")!.state);
    }

    /// <summary>
    /// The cut-off is exclusive: at exactly 0.5 the particles stay off, and just above it they
    /// play.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void Particles_under_a_faded_group_play_only_above_the_cut_off(float alpha, bool playing)
    {
        var canvas = new SceneObject("canvas", true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasGroup>().alpha = alpha;
        var effect = new SceneObject("effect", true);
        effect.transform.SetParent(canvas.transform, false);
        ParticleSystem particles = effect.AddComponent<ParticleSystem>();
        // Stopped first, so that emission seen after the step comes from the trigger and not from
        // the system starting by itself.
        particles.Stop();
        var trigger = effect.AddComponent<ParticlesTriggerByCanvas>();
        _host.Step();
        Assert.Equal(playing, trigger._areParticlesEnabled);
        Assert.Equal(playing, particles.isEmitting);
    }

    [Fact]
    public void Blended_particles_take_the_product_of_the_group_alphas_and_keep_playing()
    {
        var outer = new SceneObject("outer", true);
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = new SceneObject("inner", true);
        inner.transform.SetParent(outer.transform, false);
        inner.AddComponent<CanvasGroup>().alpha = 0.5f;
        inner.AddComponent<ParticleSystem>();
        inner.AddComponent<ParticleSystemRenderer>();
        var trigger = inner.AddComponent<ParticlesTriggerByCanvas>();
        // Blending replaces the cut-off: 0.5 * 0.5 gives 0.25, which would otherwise stop the
        // particles, but here it becomes the material's alpha while they keep playing.
        trigger._blendMaterial = true;
        _host.Step();
        Assert.True(trigger._areParticlesEnabled);
        Assert.Equal(0.25f, inner.GetComponent<ParticleSystemRenderer>()!.material.GetColor("_Color").a, 4);
    }

    [Fact]
    public void The_frame_counter_shows_the_rate_of_each_ten_frames()
    {
        var o = new SceneObject("fps", true);
        Text text = o.AddComponent<Text>();
        o.AddComponent<LarkFpsCounter>();
        // Ten frames are just enough for the first reading: 10 frames in 10/60 s gives 60.
        _host.Step(10);
        Assert.Equal("60", text.text);
    }

    [Fact]
    public void A_second_trigger_wait_takes_over_the_next_contact()
    {
        var proxy = new SceneObject("trigger").AddComponent<TriggerWaitProxy>();
        Promise first = proxy.WaitTriggerAsync();
        // The second wait replaces the first, whose promise is then left open even when another
        // contact comes.
        Promise second = proxy.WaitTriggerAsync();
        // The contact's collider is not used, so null will do. The second call finds nobody
        // waiting and must pass quietly.
        proxy.OnTriggerEnter2D(null!);
        proxy.OnTriggerEnter2D(null!);
        Assert.True(second.IsCompleted);
        Assert.False(first.IsCompleted);
    }

    [Fact]
    public void Groups_switch_their_children_with_themselves()
    {
        var parent = new SceneObject("group");
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform, false);
        BoxCollider2D collider = child.AddComponent<BoxCollider2D>();
        var group = parent.AddComponent<Collider2DGroup>();
        // Switching the group's own enabled flag is what passes the state to the child's collider;
        // no step is needed.
        group.enabled = false;
        Assert.False(collider.enabled);
        group.enabled = true;
        Assert.True(collider.enabled);

        var events = new List<string>();
        var trigger = parent.AddComponent<Lark.Core.EventTrigger>();
        // Subscribed after the component was added, so its first enabling is not recorded and the
        // list starts with "off".
        trigger.enable += () => events.Add("on");
        trigger.disable += () => events.Add("off");
        trigger.enabled = false;
        trigger.enabled = true;
        Assert.Equal(new[] { "off", "on" }, events);
    }

    [Fact]
    public void Duplicates_take_the_origin_size_on_the_axes_asked_for()
    {
        var canvas = new SceneObject("canvas", true);
        canvas.rectTransform!.sizeDelta = new System.Numerics.Vector2(1000, 1000);
        // Makes a child of the canvas with a fixed size, so that its rect shows directly whether
        // Apply changed it.
        RectTransform Make(string name, float w, float h)
        {
            var o = new SceneObject(name, true);
            o.transform.SetParent(canvas.transform, false);
            o.rectTransform!.sizeDelta = new System.Numerics.Vector2(w, h);
            return o.rectTransform;
        }
        RectTransform origin = Make("origin", 300, 120);
        RectTransform both = Make("both", 10, 10);
        RectTransform widthOnly = Make("width only", 10, 10);
        var copier = canvas.AddComponent<RectTransformDuplicate>();
        copier._origin = origin;
        copier._duplicates = new[] { both };
        copier.Apply();
        var second = canvas.AddComponent<RectTransformDuplicate>();
        second._origin = origin;
        second._duplicates = new[] { widthOnly };
        // With height switched off, only the width of 300 is copied and the duplicate keeps its
        // own height of 10.
        second._applyHeight = false;
        second.Apply();
        Assert.Equal((300f, 120f), (both.rect.width, both.rect.height));
        Assert.Equal((300f, 10f), (widthOnly.rect.width, widthOnly.rect.height));
    }

    [Fact]
    public void Offset_and_speed_components_set_their_animator_when_they_wake_or_start()
    {
        SceneObject o = Animated(out Animator animator);
        var fixedOffset = new SceneObject("fixed");
        // Inactive while its fields are set, because this component writes the offset as it wakes
        // and would otherwise miss them.
        fixedOffset.SetActive(false);
        var offset = fixedOffset.AddComponent<AnimatorIdleOffset>();
        offset._animator = animator;
        offset._idleCycleOffset = 0.3f;
        fixedOffset.SetActive(true); // wakes now
        Assert.Equal(0.3f, animator.GetFloat("IdleCycleOffset"));

        // The object is already active, but the range can still be set after adding because it is
        // read only at the start, in the next step.
        o.AddComponent<AnimatorRandomIdleOffset>()._idleCycleOffset = new RangeFloat(0.6f, 0.7f);
        Assert.Equal(0.3f, animator.GetFloat("IdleCycleOffset")); // the random one waits for its start
        _host.Step();
        Assert.InRange(animator.GetFloat("IdleCycleOffset"), 0.6f, 0.7f);
        // The speed is set as the component is added, so it is checked without a step.
        o.AddComponent<RandomAnimatorSpeed>();
        Assert.InRange(animator.speed, 0.75f, 1.25f);
    }
}
