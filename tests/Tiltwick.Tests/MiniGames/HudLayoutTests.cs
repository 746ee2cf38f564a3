using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Engine.Content;
using Engine.Input;
using Engine.Physics2D;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.LetterBubbles;
using Tiltwick.MiniGames;
using Tiltwick.MiniGames.HiddenCommon;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.LearnWords;
using Tiltwick.MiniGames.SearchCommon;
using Tiltwick.MiniGames.Words;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.Models;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.UI;
using Tiltwick.Utils.Raycaster;
using Tiltwick.Scenes.Games;
using Tiltwick.Scenes.Games.Choice;
using Tiltwick.Scenes.Games.Topic;
using Tiltwick.Scenes.Games.Tracing;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.MiniGames;

/// <summary>
/// Every game the child can reach, at 16:9 and 4:3: no picture the child taps or drags lies under a piece of the
/// heads-up display (hearts and reward, progress bar, help button, the letter's sound button, the close button),
/// where the tap would go to the display or the picture is hidden. Looked at while the game runs, a few seconds
/// after the learn-words cards close, so that moving pictures are caught on their way too. The games that draw
/// their layout or places at random are walked through every layout and place as well, whatever this run drew.
/// </summary>
[Collection("Saves")]
public sealed class HudLayoutTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        Screen.SetSize(1920, 1080);
    }

    /// <summary>Every scene of a game offered to the child (named by a topic, a lesson, a menu or a config), with the first such game, at both screen shapes.</summary>
    public static TheoryData<string, string, int, int> Games()
    {
        string data = Path.Combine(AppPaths.ContentPath, "data");
        var offered = Directory.GetFiles(data, "*.json", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(data, "games"), StringComparison.Ordinal))
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"""games/([A-Za-z0-9_]+)""").Select(m => m.Groups[1].Value))
            .Distinct()
            .Order(StringComparer.Ordinal);
        var cases = new TheoryData<string, string, int, int>();
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        foreach (string game in offered)
        {
            string file = Path.Combine(data, "games", game + ".json");
            if (!File.Exists(file)) continue;
            var root = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
            if (!root.TryGetProperty("scene", out var s) || s.GetString() is not { } scene || !scenes.Add(scene)) continue;
            cases.Add(scene, "games/" + game, 1920, 1080);
            cases.Add(scene, "games/" + game, 1024, 768);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void No_tappable_picture_lies_under_the_heads_up_display(string scene, string game, int width, int height)
    {
        Play(scene, game, width, height);

        // looked at every half second after the pictures have slid in
        var found = new SortedSet<string>(StringComparer.Ordinal);
        for (int look = 0; look < 12; look++)
        {
            _f.Shell.Host.StepSeconds(0.5f);
            foreach (var overlap in Overlaps()) found.Add(overlap);
        }
        Assert.True(found.Count == 0, $"{scene} at {width}x{height}: " + string.Join("; ", found));
    }

    /// <summary>
    /// The scenes whose pictures stand on one of several layouts, or on places drawn at random, or whose later
    /// turns fill places the first does not, at 16:9, 16:10, 4:3 and a window wider than 16:9 (the view keeps to
    /// 16:9 inside its bars).
    /// </summary>
    public static TheoryData<string, string, int, int> LayoutGames()
    {
        var cases = new TheoryData<string, string, int, int>();
        foreach (var (scene, game) in new[]
                 {
                     (HiddenNumbersScene.Name, HiddenNumbersScene.DebugGamePath),
                     (HiddenShopScene.Name, HiddenShopScene.DebugGamePath),
                     (HiddenStreetScene.Name, HiddenStreetScene.DebugGamePath),
                     (SearchGridScene.Name, SearchGridScene.DebugGamePath),
                     (WriteSingleScene.Name, "games/WriteAnimals"),
                     (LetterBubbleScene.Name, LetterBubbleScene.DebugGamePath),
                 })
        foreach (var (width, height) in new[] { (1920, 1080), (1680, 1050), (1024, 768), (2560, 1080) })
            cases.Add(scene, game, width, height);
        return cases;
    }

    /// <summary>The pieces of the heads-up display each game shows: the letter bubbles have the letter's sound button in place of help.</summary>
    private static string[] ExpectedPieces(string scene) => scene == LetterBubbleScene.Name
        ? new[] { "hearts", "sound button", "close button", "finish button" }
        : new[] { "hearts", "help button", "close button", "finish button" };

    /// <summary>
    /// Every picture on every spot of every layout, whichever the game draws, stands whole (its tap area and all it
    /// draws) clear of every piece of the heads-up display, the debug finish button included.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutGames))]
    public void Every_spot_of_every_layout_is_clear_of_the_heads_up_display(string scene, string game, int width, int height)
    {
        Play(scene, game, width, height);
        // a game may lay out its first task a little later
        for (int wait = 0; wait < 10 && !LayoutPictures().Any(); wait++) _f.Shell.Host.StepSeconds(0.5f);
        var camera = Camera.main!;
        var hud = HudPieces(camera, withFinish: true).ToList();
        foreach (string piece in ExpectedPieces(scene))
            Assert.Contains(hud, h => h.name == piece);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        int looked = 0;
        foreach (var (picture, label) in LayoutPictures())
        {
            looked++;
            var area = WorldToScreen(camera, WholeBounds(picture));
            foreach (var piece in hud)
                if (piece.Points().Any(area.Contains)) found.Add($"{label} under {piece.name}");
        }
        Assert.True(looked > 0, $"{scene}: no layout found");
        Assert.True(found.Count == 0, $"{scene} at {width}x{height}: " + string.Join("; ", found));
    }

    /// <summary>The game of <paramref name="game"/> in <paramref name="scene"/>, in a window of that size, running past its learn-words cards with its pictures in place.</summary>
    private void Play(string scene, string game, int width, int height)
    {
        _f.Shell.Start();
        _f.Shell.StepUntilIn(MainMenuScene.Name);
        var view = Screen.Letterbox(width, height);
        Screen.SetSize(view.w, view.h);
        _f.Saves.UserSaveModel.userData.helpTutorial = true;
        _f.Info.SetCurrentGame(ContentDatabase.Shared.Load<MiniGameModel>(game));
        _f.Shell.Loader.LoadScene(scene);
        _f.Shell.StepUntilIn(scene);
        _f.Shell.Host.StepSeconds(1f);
        if (SceneObject.FindObjectOfType<LearnWordsController>() is { view.activeInHierarchy: true } learn)
            learn.playButton!.onClick.Invoke();
        // the pictures slide in and the heads-up display comes up
        _f.Shell.Host.StepSeconds(1.5f);
    }

    /// <summary>
    /// Each picture the running game may show on each place it may give it: every number on every spot of every
    /// room, every picture of every container, the till's items and its wallet, every bubble along every path, every
    /// letter tile on every place, every slot of the search board at its full size. A picture is moved onto the
    /// place while it is looked at, and back after.
    /// </summary>
    private static IEnumerable<(SceneObject picture, string label)> LayoutPictures()
    {
        if (SceneObject.FindObjectOfType<HiddenController>() is { } hidden)
        {
            var views = hidden.elementsContainers.SelectMany(c => c.GetComponentsInChildren<SpriteWordView>(true)).ToList();
            if (SceneObject.FindObjectOfType<NumberHiddenInitializer>() is { } numbers)
            {
                foreach (var layout in numbers.scenes)
                foreach (var spot in layout.GetComponentsInChildren<NumberSpawnArea>(true))
                foreach (var view in views)
                foreach (var picture in Placed(view.sceneObject, spot.transform.position))
                    yield return (picture, $"a number on {layout.name}/{spot.name}");
            }
            else
                foreach (var view in views)
                    yield return (view.sceneObject, $"{view.name} in {view.transform.parent!.name}");
        }
        if (SceneObject.FindObjectOfType<TillExtension>() is { dragElementsContainer: { } items, walletButton: { } wallet })
        {
            // the till, after the last find: its items at their places and the wallet at its largest while it pulses
            foreach (var item in items.GetComponentsInChildren<WordDragElement>(true)) yield return (item.sceneObject, $"{item.name} at the till");
            foreach (var picture in Placed(wallet.sceneObject, wallet.appearedPosition!.position, Vector3.One * (1 + wallet.pulsation!.scaling)))
                yield return (picture, "the wallet");
        }
        if (SceneObject.FindObjectOfType<BubblePool>() is { } pool)
            foreach (var path in pool._spawnPoints)
            foreach (var bubble in pool._bubbleSources)
            for (int step = 0; step <= 8; step++)
            {
                // from the path's start to where a bubble bursts, four fifths along
                float amount = step / 10f;
                var at = Vector3.Lerp(path.GetChild(0).position, path.GetChild(1).position, amount);
                foreach (var picture in Placed(bubble.sceneObject, at))
                    yield return (picture, $"a bubble on {path.name} at {amount:0.0}");
            }
        if (SceneObject.FindObjectOfType<BlocksGenerator>() is { } blocks)
            foreach (var place in blocks._letterContainers)
            foreach (var letter in blocks.letters)
            foreach (var picture in Placed(letter.sceneObject, place.position))
                yield return (picture, $"a letter on {place.name}");
        if (SceneObject.FindObjectOfType<SearchGameController>() is { } search)
            for (int i = 0; i < search.Slots.Count; i++)
            foreach (var picture in Placed(search.Slots[i].sceneObject, search.Slots[i].transform.position, Vector3.One))
                yield return (picture, $"slot {i}");
    }

    /// <summary>The picture at <paramref name="at"/> (and <paramref name="scale"/>) while the caller looks at it.</summary>
    private static IEnumerable<SceneObject> Placed(SceneObject picture, Vector3 at, Vector3? scale = null)
    {
        var (position, size) = (picture.transform.position, picture.transform.localScale);
        try
        {
            picture.transform.position = at;
            picture.transform.localScale = scale ?? size;
            yield return picture;
        }
        finally
        {
            picture.transform.position = position;
            picture.transform.localScale = size;
        }
    }

    /// <summary>What a picture covers: its tap areas and everything it draws.</summary>
    private static Rect WholeBounds(SceneObject picture)
    {
        var rects = picture.GetComponentsInChildren<Collider2D>(true).Where(c => c.enabled).Select(c => c.bounds)
            .Concat(picture.GetComponentsInChildren<Renderer>(true).Where(r => r.enabled).Select(r => r.bounds))
            .ToList();
        return Rect.MinMaxRect(rects.Min(r => r.xMin), rects.Min(r => r.yMin), rects.Max(r => r.xMax), rects.Max(r => r.yMax));
    }

    /// <summary>"picture under HUD piece" for every game picture a HUD piece covers now.</summary>
    private static IEnumerable<string> Overlaps()
    {
        var camera = Camera.main!;
        var hud = HudPieces(camera).ToList();
        var hudRoots = hud.Select(h => h.root).ToHashSet();
        var pictures = Pictures(camera, hudRoots).ToList();
        foreach (var piece in hud)
        foreach (var p in piece.Points())
        foreach (var picture in pictures)
            if (picture.contains(p)) yield return $"{picture.name} under {piece.name}";
    }

    private sealed record HudPiece(string name, SceneObject root, Rect screen, bool round)
    {
        public bool Contains(Vector2 p)
        {
            if (!screen.Contains(p)) return false;
            if (!round) return true;
            var d = (p - screen.center) / (screen.size / 2);
            return d.LengthSquared() <= 1f;
        }

        /// <summary>The piece's screen area, looked at every few pixels.</summary>
        public IEnumerable<Vector2> Points()
        {
            for (float x = screen.xMin + 2; x < screen.xMax; x += 6)
                for (float y = screen.yMin + 2; y < screen.yMax; y += 6)
                    if (Contains(new Vector2(x, y))) yield return new Vector2(x, y);
        }
    }

    private sealed record Picture(string name, Func<Vector2, bool> contains);

    /// <summary>The pieces shown now; <paramref name="withFinish"/> adds the finish button of a run with the debugging aids.</summary>
    private static IEnumerable<HudPiece> HudPieces(Camera camera, bool withFinish = false)
    {
        if (SceneObject.FindObjectOfType<HealthSystem>() is { } health)
        {
            var view = health.healthView!;
            if (view.root != null && view.root.gameObject.activeInHierarchy)
            {
                foreach (var r in view.root.sceneObject.GetComponentsInChildren<SpriteRenderer>())
                    if (r.enabled && r.color.a > 0.01f) yield return new HudPiece("hearts", view.root.sceneObject, WorldToScreen(camera, r.bounds), true);
                if (view.root.sceneObject.GetComponent<Collider2D>() is { enabled: true } c)
                    yield return new HudPiece("hearts", view.root.sceneObject, WorldToScreen(camera, c.bounds), false);
            }
            if (health._sliderView.rectT is { } bar && bar.gameObject.activeInHierarchy)
                yield return new HudPiece("progress bar", bar.sceneObject, ScreenRect(bar), false);
        }
        if (SceneObject.FindObjectOfType<HelpSystem>() is { } help && help.buttonRoot is { } helpRoot && helpRoot.gameObject.activeInHierarchy)
            yield return new HudPiece("help button", helpRoot.sceneObject, ScreenRect((RectTransform)helpRoot), true);
        foreach (var close in SceneObject.FindObjectsOfType<CloseLessonButton>())
            yield return new HudPiece("close button", close.sceneObject, ScreenRect(close.sceneObject.rectTransform!), true);
        if (withFinish && SceneObject.FindObjectOfType<GameBaseInstaller>()?.finishGameButton is { } finish)
            yield return new HudPiece("finish button", finish.sceneObject, ScreenRect(finish.sceneObject.rectTransform!), false);
        foreach (var sound in SceneObject.FindObjectsOfType<SoundButtonUI>())
            if (sound.sceneObject.GetComponent<Collider2D>() is { enabled: true } c && c.transform.lossyScale.X > 0.5f)
                yield return new HudPiece("sound button", sound.sceneObject, WorldToScreen(camera, c.bounds), true);
    }

    /// <summary>What of the game takes a tap or a drag: a collider or a raycast graphic with a pointer handler.</summary>
    private static IEnumerable<Picture> Pictures(Camera camera, HashSet<SceneObject> hudRoots)
    {
        // a tap surface takes the taps over its area and hands on the pictures under them
        var surfaces = SceneObject.FindObjectsOfType<ElementRaycaster2D>()
            .Select(r => r._interactiveArea?.colliderArea)
            .Where(c => c is { enabled: true })
            .Select(c => c!)
            .ToList();
        foreach (var collider in SceneObject.FindObjectsOfType<Collider2D>())
        {
            if (!collider.enabled || collider.sceneObject.IsPersistent || IsHud(collider.sceneObject, hudRoots)) continue;
            if (!Shows(collider.sceneObject)) continue;
            bool own = TakesPointer(collider.sceneObject);
            if (!own && surfaces.Count == 0) continue;
            var c = collider;
            yield return new Picture(c.name, p =>
            {
                var w = camera.ScreenToWorldPoint(new Vector3(p, 0));
                var at = new Vector2(w.X, w.Y);
                return c.OverlapPoint(at) && (own || surfaces.Any(s => s.OverlapPoint(at)));
            });
        }
        foreach (var graphic in SceneObject.FindObjectsOfType<Graphic>())
        {
            if (!graphic.raycastTarget || !graphic.isActiveAndEnabled || graphic.sceneObject.IsPersistent) continue;
            if (IsHud(graphic.sceneObject, hudRoots) || !TakesPointer(graphic.sceneObject) || graphic.color.a <= 0.01f) continue;
            var g = graphic;
            yield return new Picture(g.name, p => g.rectTransform.ContainsWorldPoint(new Vector3(p, 0)) && g.Raycast(p));
        }
    }

    private static bool IsHud(SceneObject obj, HashSet<SceneObject> hudRoots)
    {
        for (Transform? t = obj.transform; t != null; t = t.parent)
            if (hudRoots.Contains(t.sceneObject) || t.sceneObject.GetComponent<Lark.FinishGameButton>() != null) return true;
        return false;
    }

    private static bool TakesPointer(SceneObject obj) =>
        ExecuteEvents.GetEventHandler<IPointerClickHandler>(obj) != null || ExecuteEvents.GetEventHandler<IPointerDownHandler>(obj) != null
        || ExecuteEvents.GetEventHandler<IBeginDragHandler>(obj) != null;

    /// <summary>Whether the object or something under it is drawn (a bare tap area over nothing is no picture).</summary>
    private static bool Shows(SceneObject obj) =>
        obj.GetComponentsInChildren<Renderer>().Any(r => r.enabled && r is not SpriteRenderer { color.a: <= 0.01f });

    private static Rect WorldToScreen(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(new Vector3(world.xMin, world.yMin, 0));
        var b = camera.WorldToScreenPoint(new Vector3(world.xMax, world.yMax, 0));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}
