using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;
using Tiltwick.Controllers;
using Tiltwick.Shell.Scenes;
using Tiltwick.Tests.Saves;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Shell;

namespace Tiltwick.Tests.Shell;

/// <summary>
/// The real project context and scenes over a test folder of saves, stepped headless. A probe on the project
/// object records every loader event with the scene then active and whether input was on.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    public readonly SaveFixture Saves = new();
    public readonly HeadlessHost Host = new(60f);
    public readonly List<string> Events = new();
    public readonly List<int> EventFrames = new();

    /// <summary>Runs on the project object before it is bound (set fields an editor would have set).</summary>
    public Action<SceneObject>? Configure;

    public ShellFixture()
    {
        SceneRegistry.RegisterAll(typeof(EntryScene).Assembly);
        SceneManager.LoadFrames = 3;
        // each fixture is a new run of the game: the menu starts in its home section
        Tiltwick.MenuScene.SectionBase.ResetRunState();
        Engine.Platform.DeepLinkActivation.Reset();
        ProjectScope.Builder = () =>
        {
            var root = ProjectContext.Build();
            Configure?.Invoke(root);
            root.AddComponent<LoaderProbe>().Fixture = this;
            return root;
        };
    }

    public LoadController Loader => Root.GetComponentInChildren<LoadController>()!;

    public SceneObject Root => ProjectScope.Root!;

    public InjectionContainer Container => ProjectScope.Container;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Input is on when the scene's event system is enabled, and the main camera's 2D ray caster (if any) too.</summary>
    public static bool InputOn => SceneObject.FindObjectOfType<EventSystem>() is { enabled: true }
        && Engine.Rendering.Camera.main?.GetComponent<Engine.Physics2D.Physics2DRaycaster>() is null or { enabled: true };

    /// <summary>"on", "off", or "mixed" when the event system and the ray caster disagree.</summary>
    public static string InputState
    {
        get
        {
            bool events = SceneObject.FindObjectOfType<EventSystem>() is { enabled: true };
            var caster = Engine.Rendering.Camera.main?.GetComponent<Engine.Physics2D.Physics2DRaycaster>();
            if (caster != null && caster.enabled != events) return "mixed";
            return events ? "on" : "off";
        }
    }

    public void Start() => SceneManager.LoadScene(EntryScene.Name);

    /// <summary>Steps until <paramref name="scene"/> is active and no load runs.</summary>
    public void StepUntilIn(string scene, int maxFrames = 600) =>
        Host.StepUntil(() => ActiveScene == scene && !Loader.IsLoading && Events.Count > 0 && Events[^1].StartsWith("started", StringComparison.Ordinal), maxFrames);

    public void Dispose()
    {
        ProjectScope.Builder = null;
        SceneManager.LoadFrames = 3;
        Host.Dispose();
        Saves.Dispose();
    }

    public sealed class LoaderProbe : MonoBehaviour
    {
        public ShellFixture? Fixture;
        [Inject] private LoadControllerBase? _loader = null;

        protected override void Awake()
        {
            _loader!.onLoadStart += () => Record("start");
            _loader.onLoadFinished += () => Record("finished");
            _loader.onSceneStarted += () => Record("started");
        }

        private void Record(string what)
        {
            Fixture!.Events.Add($"{what}:{SceneManager.GetActiveScene().name}:{InputState}");
            Fixture.EventFrames.Add(Time.frameCount);
        }
    }
}
