/*
 * Checks two halves of the tutorial code: the bookkeeping that lets a tutorial id run once per
 * save, and the layers that a runner shows one after another. The tests build scene objects by
 * hand, and time moves only when the host is stepped, so each wait is a number of seconds long
 * enough for the fades before it. Recording doubles note which hooks were reached and in what
 * order. Buttons are pressed by invoking their click events directly, so no pointer input is
 * involved.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Tests.Saves;
using Tiltwick.Tutorials;

namespace Tiltwick.Tests.Meta;

public class TutorialTests : IDisposable
{
    /// <summary>
    /// Initialisers run in written order, so the save fixture and the host exist before the saves
    /// controller and before the constructor makes its first scene object.
    /// </summary>
    private readonly SaveFixture _saves = new();
    private readonly HeadlessHost _host = new(50f);
    private readonly SavesController _savesController = new();
    private readonly TutorialsController _tutorials;

    public TutorialTests()
    {
        _tutorials = new SceneObject("Tutorials").AddComponent<TutorialsController>();
        _tutorials.Construct(_savesController, null);
    }

    public void Dispose()
    {
        // Torn down in the reverse of the order of creation.
        _host.Dispose();
        _saves.Dispose();
    }

    /// <summary>
    /// Logs only the hooks the base class lets through, so a refused Begin or Finish shows as a
    /// missing entry.
    /// </summary>
    private sealed class RecordingTutorial : TutorialBase
    {
        public readonly List<string> Calls = new();

        protected override void OnBeginHandler() => Calls.Add("begin");

        protected override void OnFinishHandler() => Calls.Add("finish");
    }

    /// <summary>
    /// Each call makes a separate component, so two tutorials with one id share nothing but the
    /// controller and its saved ids.
    /// </summary>
    private RecordingTutorial Tutorial(string id)
    {
        var tutorial = new SceneObject("Tutorial " + id).AddComponent<RecordingTutorial>();
        tutorial.tutorialConfig = new TutorialConfig { _id = id };
        tutorial.Construct(_tutorials);
        return tutorial;
    }

    [Fact]
    public void A_tutorial_runs_once_in_a_life()
    {
        var first = Tutorial("menu");
        first.Begin();
        Assert.True(_tutorials.IsTutorialStarted());
        first.Finish();
        first.Finish(); // no tutorial is running any more
        Assert.Equal(new[] { "begin", "finish" }, first.Calls);
        Assert.Equal(new[] { "menu" }, _savesController.UserSaveModel.userData.completedTutorials);
        Assert.Contains("menu", _saves.ReadJson("UserData"));

        // A fresh instance with a completed id must be turned away: no hook is called, its object
        // is gone after a step, and nothing counts as started.
        var again = Tutorial("menu");
        again.Begin();
        _host.Step();
        Assert.Empty(again.Calls);
        Assert.False(again.sceneObject.Exists());
        Assert.False(_tutorials.IsTutorialStarted());

        Assert.True(_tutorials.IsTutorialCompleted(null)); // no config: never shown
        var other = Tutorial("puzzle");
        other.Begin();
        _tutorials.OnSceneLoadingStartHandler(); // leaving the scene ends it unfinished
        // The scene change has already ended this tutorial, so Finish must neither reach the hook
        // nor mark "puzzle" as completed.
        other.Finish();
        Assert.Equal(new[] { "begin" }, other.Calls);
        Assert.False(_tutorials.IsTutorialCompleted(other.tutorialConfig));
    }

    /// <summary>
    /// Stands in for the pointing hand. It returns empty sequences, so the layer has no hand
    /// animation to wait for, and it logs the arguments together with the call order.
    /// </summary>
    private sealed class RecordingHand : IPointTutorial
    {
        public readonly List<string> Calls = new();

        public void SetTarget(Transform target) => Calls.Add("target " + target.sceneObject.name);

        public Tween StartTutorial(bool finished)
        {
            Calls.Add("start " + finished);
            return TweenEngine.Sequence();
        }

        public Tween OnStopTutorial()
        {
            Calls.Add("stop");
            return TweenEngine.Sequence();
        }
    }

    /// <summary>A centred hole of 4 × 2 under a main camera whose view is 20 × 10.</summary>
    private static T Layer<T>(string name) where T : FadeTutorialLayer, new()
    {
        // The aspect is 2000 / 1000 = 2. An orthographic size of 5 is half the view's height,
        // which gives 10 high and 20 wide.
        Screen.SetSize(2000, 1000);
        // A test may build several layers; the later ones reuse the first one's camera.
        if (Camera.main == null)
        {
            var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 5f;
        }
        var obj = new SceneObject(name);
        var layer = obj.AddComponent<T>();
        layer.maskContainer = new SceneObject(name + " mask").transform;
        layer.maskContainer.SetParent(obj.transform, false);
        if (layer is LockTutorialLayer locked)
        {
            var hole = new SceneObject(name + " hole").AddComponent<SpriteMask>();
            hole.transform.SetParent(layer.maskContainer, false);
            // 400 × 200 pixels at 100 pixels per unit make 4 × 2 units, and the middle pivot
            // centres the hole on its container.
            hole.sprite = Sprite.Create(new Texture2D(400, 200) { name = "hole" }, new Rect(0, 0, 400, 200), new Vector2(0.5f, 0.5f), 100f);
            locked.spriteMask = hole;
        }
        var finish = new SceneObject(name + " finish").AddComponent<Button>();
        layer.finishButtons.Add(finish);
        return layer;
    }

    [Fact]
    public void A_lock_layer_blocks_everything_around_its_hole_with_four_boxes_made_once()
    {
        var layer = Layer<LockTutorialLayer>("lock");
        layer.PrepareLayer();
        // The repeated call must reuse the boxes, or the child count below would grow.
        layer.PrepareLayer();
        Assert.Equal(4, layer.transform.childCount - 1); // the mask container and the four boxes
        Assert.Equal(new[] { "BlockLayer Left", "BlockLayer Right", "BlockLayer Bottom", "BlockLayer Top" },
            layer.Colliders.Select(c => c.sceneObject.name));
        // The view runs from -10 to 10 across and the hole from -2 to 2, leaving 8 on each side at
        // full height. Upwards it is -5 to 5 against -1 to 1, leaving 4 at full width.
        Assert.Equal(new[] { new Vector2(8, 10), new Vector2(8, 10), new Vector2(20, 4), new Vector2(20, 4) },
            layer.Colliders.Select(c => c.size));
        // Each box is centred in its strip: (-10 - 2) / 2 = -6 for the left one, (-5 - 1) / 2 = -3
        // for the bottom one.
        Assert.Equal(new[] { new Vector3(-6, 0, 0), new Vector3(6, 0, 0), new Vector3(0, -3, 0), new Vector3(0, 3, 0) },
            layer.Colliders.Select(c => c.transform.localPosition));
    }

    [Fact]
    public void A_lock_layer_cuts_its_hole_out_of_the_dimming_overlay_as_its_mask_container_opens()
    {
        var layer = Layer<LockTutorialLayer>("lock");
        var dim = new SceneObject("Dim").AddComponent<SpriteRenderer>();
        // 4 pixels at 0.2 per unit span 20 units, the whole width of the view.
        dim.sprite = Sprite.Create(new Texture2D(4, 4) { name = "dim" }, 0.2f);
        dim.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        dim.sortingOrder = 10;

        (string, float)[] Drawn()
        {
            // Turns the first pass into pairs of label and width, in draw order. "+" marks an item
            // that writes the stencil, ":out" one drawn only outside it.
            var list = RenderSystem.Instance.BuildFrame().Passes[0].List;
            return list.Items.Select(i =>
            {
                // An item owns a range of indices, so its width is taken from the vertices those
                // indices point to.
                var xs = Enumerable.Range(i.FirstIndex, i.IndexCount).Select(k => list.Vertices[list.Indices[k]].Position.X).ToList();
                return ((i.Stencil == DrawStencil.Write ? "+" : "") + i.Texture!.name + (i.Stencil == DrawStencil.Outside ? ":out" : ""), xs.Max() - xs.Min());
            }).ToArray();
        }

        layer.PrepareLayer();
        // The closed container has zero scale: the hole is still drawn, ahead of the overlay, but
        // with no width.
        Assert.Equal(new[] { ("+hole", 0f), ("dim:out", 20f) }, Drawn());
        layer.ShowInstantly();
        Assert.Equal(new[] { ("+hole", 4f), ("dim:out", 20f) }, Drawn());
        layer.HideInstantly();
        // Once hidden, the hole is gone from the draw list altogether, not just shrunk to nothing.
        Assert.Equal(new[] { ("dim:out", 20f) }, Drawn());
    }

    [Fact]
    public void Steps_run_in_turn_and_the_last_hide_is_not_awaited_when_told_so()
    {
        var first = Layer<FadeTutorialLayer>("first");
        var second = Layer<FadeTutorialLayer>("second");
        var overlay = new SceneObject("Overlay").AddComponent<BlockRaycastFade>();
        var runner = new SceneObject("Runner").AddComponent<TutorialController>();
        runner._blockRaycastFade = overlay;
        runner.isAwaitLastLayerHide = false;
        overlay.Initialize();

        var chain = runner.Run(new List<TutorialLayer> { first, second });
        Assert.Equal(Vector3.Zero, second.maskContainer!.localScale); // both prepared at once
        _host.StepSeconds(1.2f);
        Assert.Equal(Vector3.One, first.maskContainer!.localScale);
        Assert.Equal(0.75f, overlay.alpha, 3);
        // A press before the layer's turn must be dropped, not remembered, or the second step
        // would end as soon as it began.
        second.finishButtons[0].onClick.Invoke(); // not listening yet
        _host.StepSeconds(1f);
        Assert.False(second._isFinished);

        first.finishButtons[0].onClick.Invoke();
        _host.StepSeconds(0.6f);
        Assert.False(first.sceneObject.activeSelf);
        Assert.True(overlay.sceneObject.activeSelf); // kept between the steps
        _host.StepSeconds(1.2f);
        second.finishButtons[0].onClick.Invoke();
        // Two steps are enough for the press to be handled but too few for the hide to end.
        _host.Step(2);
        Assert.True(second.sceneObject.activeSelf); // its hide runs on while the overlay fades out
        _host.StepSeconds(0.6f);
        Assert.True(chain.isComplete);
        Assert.False(second.sceneObject.activeSelf);
        Assert.False(overlay.sceneObject.activeSelf);
    }

    [Fact]
    public void A_button_step_finishes_at_the_first_press_of_its_button()
    {
        var layer = Layer<ButtonTutorialLayer>("button");
        var hand = new RecordingHand();
        layer.pointTutorial = hand;
        layer.button = new SceneObject("Play").AddComponent<Button>();
        var overlay = new SceneObject("Overlay").AddComponent<BlockRaycastFade>();
        var runner = new SceneObject("Runner").AddComponent<TutorialController>();
        runner._blockRaycastFade = overlay;

        var chain = runner.Run(layer);
        _host.StepSeconds(1.2f);
        Assert.Equal(new[] { "target Play", "start False" }, hand.Calls);
        layer.button.onClick.Invoke();
        // The second press must not log another "stop", as the layer drops its listener at the
        // first one.
        layer.button.onClick.Invoke();
        Assert.Equal(new[] { "target Play", "start False", "stop" }, hand.Calls);
        Assert.Equal(0, layer.button.onClick.GetListenerCount());
        _host.StepSeconds(1.2f);
        Assert.True(chain.isComplete);
        // The finish button was never pressed, yet the layer must let go of it too when it ends.
        Assert.Equal(0, layer.finishButtons[0].onClick.GetListenerCount());
    }
}
