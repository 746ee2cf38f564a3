using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Health;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>A topic game's scene played through the event system: taps and drags at world points.</summary>
public abstract class TopicGameFixture : DemoGameFixture
{
    protected static T Find<T>() where T : Component => SceneObject.FindObjectOfType<T>(true)!;

    protected static HealthSystem Hearts => Find<HealthSystem>();

    protected Engine.Content.ContentDatabase Content => Engine.Content.ContentDatabase.Shared;

    /// <summary>The scene loaded, its learn-words cards closed with play.</summary>
    protected void Play(string scene)
    {
        Start(scene);
        PlayThroughCarousel();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of play.</summary>
    protected void StepUntil(Func<bool> done, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) F.Host.Step();
        Assert.True(done(), "the game did not get there in time");
    }

    /// <summary>A finger put down at one world point, moved in steps and lifted at another.</summary>
    protected void Drag(Vector3 from, Vector3 to)
    {
        var a = Screen(from);
        var b = Screen(to);
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Down, a));
        F.Host.Step();
        for (int i = 1; i <= 8; i++)
        {
            InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Move, Vector2.Lerp(a, b, i / 8f)));
            F.Host.Step();
        }
        InputQueue.Current.Enqueue(new PointerInput(PointerInputKind.Up, b));
        F.Host.Step();
    }

    private static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The level's name is among the finished levels of the user file on disk, not only in memory.</summary>
    protected void AssertSavedFinished(string level) => Assert.Contains(level, F.Saves.ReadJson("UserData"));

    protected void AssertAtLevelEnd()
    {
        F.StepUntilIn(LevelEndScene.Name);
        Assert.Equal(LevelEndScene.Name, F.ActiveScene);
    }
}
