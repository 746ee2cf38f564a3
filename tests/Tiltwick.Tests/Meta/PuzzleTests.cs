/*
 * Checks jigsaw puzzles at three levels: the cut of the pieces, a round in the puzzle scene, and
 * the scene in which a puzzle is picked. The layout tests build a layout without a scene and
 * script its random draws, so knob and socket choices can be forced and counted. The scene tests
 * start the shell, step to the main menu, hand out rewards there, and only then load the scene
 * under test, because it takes its state from those rewards. Drags are played by calling the drag
 * surface's handlers directly and then stepping the host so that the resulting motion can finish.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scenes;
using Lark.DragDrop;
using DragController = Tiltwick.Mechanics.Puzzles.DragController;
using DropController = Tiltwick.Mechanics.Puzzles.DropController;
using Tiltwick.Controllers;
using Tiltwick.Infos;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.Tests.Meta;

/// <summary>
/// xUnit makes a new instance of the class for each test case, so every case gets its own host and
/// disposes it afterwards.
/// </summary>
public class PuzzleLayoutTests : IDisposable
{
    private readonly HeadlessHostScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The column is index % 3 and the row index / 3, with rows counted upwards. Index 5 is column
    /// 2, row 1, hence x = 2 * 300 = 600 and y = 1 * 200 = 200.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(5, 600f, 200f)]
    [InlineData(8, 600f, 400f)]
    [InlineData(6, 0f, 400f)]
    public void A_3x3_cut_of_900x600_gives_300x200_pieces_counted_from_the_bottom_left(int index, float x, float y)
    {
        var puzzle = new PuzzleModel("cat");
        Assert.Equal(new Rect(x, y, 300, 200), PuzzlePicture.PieceRect(900, 600, puzzle, index));
    }

    /// <summary>
    /// A 3 x 3 puzzle has the indexes 0 to 8, so 9 is the first one past the end.
    /// </summary>
    [Fact]
    public void A_piece_the_puzzle_does_not_have_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PuzzlePicture.PieceRect(900, 600, new PuzzleModel("cat"), 9));
    }

    /// <summary>
    /// Columns, rows and the name of a draw script that Build understands. The sizes that are not
    /// square would expose swapped columns and rows, and 1 x 1 has no shared edge at all.
    /// </summary>
    public static TheoryData<int, int, string> Draws => new()
    {
        { 3, 3, "high" }, { 3, 3, "low" }, { 3, 3, "alternate" }, { 4, 3, "alternate" }, { 5, 4, "random" }, { 1, 1, "high" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Touching_sides_always_fit_one_knob_to_one_socket_and_border_sides_are_straight(int columns, int rows, string draws)
    {
        // Sides are numbered 0 towards row i - 1, 1 towards row i + 1, 2 towards column j - 1 and
        // 3 towards column j + 1. Variant 0 is straight; the two curved variants are 1 and 2, so a
        // fitting neighbour is always 3 minus this one: 1 meets 2 and 2 meets 1. The border case
        // is tested first in each line, which also keeps the neighbour lookup inside the grid.
        var layout = Build(columns, rows, draws, out int drawn);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                Assert.Equal(i == 0 ? 0 : 3 - layout.GetSideVariant(j, i - 1, 1), layout.GetSideVariant(j, i, 0));
                Assert.Equal(i == rows - 1 ? 0 : 3 - layout.GetSideVariant(j, i + 1, 0), layout.GetSideVariant(j, i, 1));
                Assert.Equal(j == 0 ? 0 : 3 - layout.GetSideVariant(j - 1, i, 3), layout.GetSideVariant(j, i, 2));
                Assert.Equal(j == columns - 1 ? 0 : 3 - layout.GetSideVariant(j + 1, i, 2), layout.GetSideVariant(j, i, 3));
                for (int side = 0; side < 4; side++)
                {
                    // the piece and its slot have the same shape on every side
                    var pair = layout.Pairs[j, i]!;
                    // The outline mesh is looked up by reference, and its index must lead to the
                    // very mesh the hint uses, so the two arrays have to stay in the same order.
                    // An outline that is not in the array gives index -1 and fails the test as
                    // well.
                    Assert.Same(layout._puzzlePartMeshes[Array.IndexOf(layout._puzzlePartOutlineSprites, pair.dropController!._outlineSpriteRenderers[side].sharedMesh)],
                        pair.dropController._hintSpriteRenderers[side].sharedMesh);
                }
            }
        }
        // every shared edge is drawn once from each of its two pieces; a 1 x 1 puzzle draws nothing
        Assert.Equal(2 * ((columns - 1) * rows + columns * (rows - 1)), drawn);
    }

    [Fact]
    public void A_3x3_puzzle_numbers_its_cells_from_the_bottom_left_and_maps_every_piece_inside_the_picture()
    {
        // Pairs is indexed [column, row] with row 0 at the top, while IDs count from the bottom
        // left: ID = (rows - 1 - row) * columns + column. The top-left cell is therefore 2 * 3 + 0
        // = 6 and the bottom-right cell 0 * 3 + 2 = 2.
        var layout = Build(3, 3, "random", out _);
        Assert.Equal(6, layout.Pairs[0, 0]!.dragController!.ID);
        Assert.Equal(2, layout.Pairs[2, 2]!.dragController!.ID);
        Assert.Equal("cat_6", layout.Pairs[0, 0]!.puzzlePiece);
        Assert.Equal(6, layout.Pairs[0, 0]!.dropController!.ID);
        var corner = layout.Pairs[0, 0]!;
        // A corner cell has two border sides and so two straight ones; the centre cell has none.
        Assert.Equal(2, Enumerable.Range(0, 4).Count(s => layout.GetSideVariant(0, 0, s) == 0));
        Assert.All(Enumerable.Range(0, 4), s => Assert.NotEqual(0, layout.GetSideVariant(1, 1, s)));
        // Each piece must carry generated meshes of its own, flat in z, instead of sharing the
        // templates. The small tolerance on the uv range allows for float rounding at the
        // picture's edge.
        foreach (var pair in layout.GetPairsShuffled())
        {
            foreach (var filter in pair.dragController!.MeshFilters)
            {
                var mesh = filter.sharedMesh!;
                Assert.Equal(DragController.GeneratedMeshName, mesh.name);
                Assert.DoesNotContain(layout._puzzlePartMeshes, m => ReferenceEquals(m, mesh));
                Assert.All(mesh.vertices, v => Assert.Equal(0f, v.Z));
                Assert.All(mesh.uv, uv => Assert.True(uv.X is >= -1e-5f and <= 1 + 1e-5f && uv.Y is >= -1e-5f and <= 1 + 1e-5f, $"uv {uv}"));
            }
        }
        // the top-left piece's centre shows the centre of the top-left ninth of the picture
        var centreUv = UvAt(corner.dragController!, Vector2.Zero);
        // v grows upwards, so the top row spans 2/3 to 1 and its middle is 5/6, while the left
        // column spans 0 to 1/3 with its middle at 1/6.
        Assert.Equal(1 / 6f, centreUv.X, 3);
        Assert.Equal(5 / 6f, centreUv.Y, 3);
        Assert.Equal(0.675f, corner.dragController!.transform.localScale.X, 5);
        Assert.Equal(9, layout.GetPairsShuffled().Select(p => p.puzzlePiece).Distinct().Count());
    }

    /// <summary>
    /// The side meshes are shared by every layout, so a layout that bent them in place would spoil
    /// the next one. The comparison goes by the vertex values, not by array identity.
    /// </summary>
    [Fact]
    public void The_template_meshes_are_never_changed()
    {
        var before = PuzzleShapes.SideMeshes.Select(m => m.vertices).ToList();
        Build(3, 3, "random", out _);
        Assert.Equal(before, PuzzleShapes.SideMeshes.Select(m => m.vertices).ToList());
    }

    private static Vector2 UvAt(DragController piece, Vector2 local)
    {
        // the uv of the vertex nearest to the local point, over all four sides
        var best = (d: float.MaxValue, uv: Vector2.Zero);
        // A piece is made of one mesh for each side, so the search has to run over all of them. On
        // equal distance the vertex found first wins, and z is ignored because the pieces are
        // flat.
        foreach (var filter in piece.MeshFilters)
        {
            var mesh = filter.sharedMesh!;
            var v = mesh.vertices;
            var uv = mesh.uv;
            for (int i = 0; i < v.Length; i++)
            {
                float d = Vector2.Distance(new Vector2(v[i].X, v[i].Y), local);
                if (d < best.d) best = (d, uv[i]);
            }
        }
        return best.uv;
    }

    /// <summary>
    /// Builds a layout under an inactive parent, replaces its random source and then initializes it
    /// by hand. The source has to be in place before Initialize, since that is where the draws
    /// happen; drawn returns how many there were.
    /// </summary>
    private static LayoutController Build(int columns, int rows, string draws, out int drawn)
    {
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        var layout = PuzzleScene.BuildLayout(templates.transform);
        // A lambda cannot capture an out parameter, so the draws are counted in a local and copied
        // to drawn at the end.
        int n = 0;
        // The seed depends only on the size, so a failing "random" case fails again in the same
        // way.
        var rng = new Random(columns * 31 + rows);
        // The counter goes up before the switch looks at the script, so each draw is counted
        // whichever arm answers. "alternate" starts with n = 1 and gives 0.49, then 0.5, two
        // values just on either side of one half. Any name not listed here falls through to the
        // seeded generator.
        layout.random = () => ++n switch
        {
            _ when draws == "high" => 0.9f,
            _ when draws == "low" => 0.1f,
            _ when draws == "alternate" => n % 2 == 0 ? 0.5f : 0.49f,
            _ => rng.NextSingle(),
        };
        var puzzle = new PuzzleModel("cat", columns, rows) { _physicalSize = new Vector2(10.8f, 7.2f) };
        layout.Initialize(layout.transform, puzzle, puzzle.PhysicalSize);
        drawn = n;
        return layout;
    }
}

/// <summary>An engine world for tests that build scene objects without a scene.</summary>
public sealed class HeadlessHostScope : IDisposable
{
    private readonly Engine.Loop.HeadlessHost _host = new(60f);

    public Engine.Loop.HeadlessHost Host => _host;

    public void Dispose() => _host.Dispose();
}

/// <summary>
/// The collection name is shared with the other scene tests here, and xUnit runs the classes of one
/// collection one after another. That matters because these tests write saves and read them back.
/// </summary>
[Collection("Saves")]
public class PuzzleSceneTests : IDisposable
{
    private readonly ShellFixture _f = new();

    public void Dispose() => _f.Dispose();

    private RewardInfo Rewards => _f.Container.Resolve<RewardInfo>();

    /// <summary>
    /// Looked up on every access, so a test that continues after the scene has changed does not
    /// hold on to an old controller.
    /// </summary>
    private PuzzleSceneController Scene => SceneObject.FindObjectOfType<PuzzleSceneController>()!;

    /// <summary>
    /// Receives the given number of pieces and places the first few of them at once; received 9 and
    /// placed 8 leaves exactly one waiting. The placing happens inside the loop because
    /// ReceivedReward holds just the latest piece. All of it must come before the puzzle scene is
    /// loaded.
    /// </summary>
    private void OpenWith(int received, int placed)
    {
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        for (int i = 0; i < received; i++)
        {
            Rewards.ReceiveNextReward();
            if (i < placed) Rewards.AttachPuzzlePiece(Rewards.ReceivedReward!);
        }
        _f.Loader.LoadScene(PuzzleScene.Name);
        _f.StepUntilIn(PuzzleScene.Name);
        _f.Host.StepUntil(() => Scene.IsWaitingForDrop || Scene.sceneObject == null, 600);
    }

    private Collider2D_DragAndDrop Surface => SceneObject.FindObjectOfType<Collider2D_DragAndDrop>()!;

    /// <summary>
    /// The handlers get an event that carries only a world position, with no pointer or camera
    /// behind it.
    /// </summary>
    private static PointerEventData At(Vector3 world) =>
        new(null) { pointerCurrentRaycast = new RaycastResult { worldPosition = world } };

    /// <summary>
    /// The start point is read before the drag begins, so that the surface is touched where the
    /// piece lies. The half second afterwards lets the piece settle in its slot or travel back;
    /// without it, a following drag would begin in mid-motion.
    /// </summary>
    private void Drag(DragController piece, Vector3 to)
    {
        var from = piece.transform.position;
        Surface.OnBeginDrag(At(from));
        Surface.OnDrag(At(to));
        Surface.OnEndDrag(At(to));
        _f.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// A fresh SavesController loads its own model, so the result shows what was really written and
    /// not what the running game holds in memory.
    /// </summary>
    private List<string> SavedPlaced()
    {
        var saves = new SavesController();
        saves.Initialize();
        return saves.UserSaveModel.userData.puzzlesComplete;
    }

    [Fact]
    public void The_first_piece_goes_in_only_at_its_own_slot_and_is_saved_at_once()
    {
        OpenWith(received: 1, placed: 0);
        Assert.True(Scene.IsPartial);
        var pair = Assert.Single(Scene.PairList);
        Assert.Equal("farm_0", pair.puzzlePiece);
        var piece = pair.dragController!;
        // The slots of the whole 3 x 3 picture exist although only one piece is in play. ID 4 is
        // the centre cell, never the slot of farm_0.
        var wrongSlot = SceneObject.FindObjectsOfType<DropController>().First(d => d.ID == 4);
        // the first time a hand shows the way, and says it
        var hand = SceneObject.FindObjectOfType<PuzzleHand>(true)!;
        Assert.True(hand.IsShowing);
        Assert.NotNull(Engine.Audio.AudioClip.FromContent(hand.dragVoice!.AudioPath!));

        Drag(piece, wrongSlot.transform.position);
        Assert.False(hand.IsShowing);
        Assert.True(Scene.IsWaitingForDrop);
        Assert.Empty(Rewards.UserData.puzzlesComplete);
        Assert.NotEqual(pair.dropController!.transform, piece.transform.parent);

        // released over no slot: the piece goes back and the scene keeps waiting
        Drag(piece, new Vector3(8.5f, 4.5f, 0));
        Assert.True(Scene.IsWaitingForDrop);

        // One drop has to change four things together: the piece moves from the waiting list to
        // the placed list, the save is written without leaving the scene, the piece hangs below
        // its slot, and the round ends because no pair is left.
        Drag(piece, pair.dropController.transform.position);
        Assert.Equal(new[] { "farm_0" }, Rewards.UserData.puzzlesComplete);
        Assert.Empty(Rewards.UserData.puzzlesWaitAttach);
        Assert.Equal(new[] { "farm_0" }, SavedPlaced());
        Assert.Equal(pair.dropController.transform, piece.transform.parent);
        Assert.Empty(Scene.PairList);
        Assert.False(Scene.IsWaitingForDrop);
    }

    [Fact]
    public void The_pieces_and_the_back_show_photographs_the_puzzle_camera_took_of_the_whole_picture()
    {
        OpenWith(received: 1, placed: 0);
        var layout = Scene._layoutController!;
        // IsType demands exactly this type, so an ordinary texture loaded from content would fail,
        // and it returns the value already cast.
        var pieces = Assert.IsType<Engine.Rendering.RenderTexture>(layout.PieceMaterial!.mainTexture);
        var back = Assert.IsType<Engine.Rendering.RenderTexture>(layout._backMeshFilter!.GetComponent<Engine.Rendering.MeshRenderer>()!.sharedMaterial!.mainTexture);
        Assert.Equal(("default1", 2048, 2048), (pieces.name, pieces.width, pieces.height));
        Assert.Equal("default2", back.name);
        Assert.NotSame(pieces, back);

        // the last photograph: the picture alone, filling the camera's frame edge to edge
        var shot = Engine.Rendering.RenderSystem.Instance.LastShot!;
        Assert.Same(back, shot.Target);
        var list = shot.List;
        // Takes an item's indices to its vertices and transforms them to clip space. X and Y are
        // compared without dividing by W, which holds as long as ToClip is an orthographic
        // projection that leaves W at 1.
        List<Vector4> Corners(Engine.Rendering.DrawItem item) => Enumerable.Range(item.FirstIndex, item.IndexCount)
            .Select(i => Vector4.Transform(new Vector4(list.Vertices[list.Indices[i]].Position, 1), shot.ToClip)).ToList();
        var picture = Assert.Single(list.Items, i => i.Texture == Scene._texture);
        var corners = Corners(picture);
        // The visible frame runs from -1 to 1 in clip space, so these extremes mean that the
        // picture neither leaves a margin nor gets cropped.
        Assert.Equal((-1f, 1f), (corners.Min(c => c.X), corners.Max(c => c.X)), new Near());
        Assert.Equal((-1f, 1f), (corners.Min(c => c.Y), corners.Max(c => c.Y)), new Near());
        // nothing else of the scene reaches into the frame
        Assert.All(list.Items.Where(i => i.Texture != Scene._texture), i => Assert.True(Corners(i).All(c => c.Y < -1)));

        // afterwards the camera is off, the picture hidden and back over the layout
        var camera = Scene._textureCameraController!._camera!;
        Assert.False(camera.enabled);
        Assert.Null(camera.targetTexture);
        var visual = Scene._visualController!;
        Assert.False(visual._spriteRenderer!.sceneObject.activeSelf);
        Assert.Equal(Vector3.Zero, visual.transform.localPosition);
    }

    /// <summary>
    /// Compares pairs of floats with a tolerance of 1e-4. Values that count as equal must have
    /// equal hash codes, and no hash of the raw floats could promise that, so the code is constant.
    /// </summary>
    private sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        public int GetHashCode((float, float) v) => 0;
    }

    [Fact]
    public void Holding_a_piece_for_four_seconds_lights_up_its_own_slot_until_it_is_let_go()
    {
        OpenWith(received: 1, placed: 0);
        var pair = Assert.Single(Scene.PairList);
        var piece = pair.dragController!;
        Surface.OnBeginDrag(At(piece.transform.position));
        Surface.OnDrag(At(new Vector3(0, 0, 0)));
        // The two steps bracket the four seconds: 3.8 s is still too early and 4.1 s is past the
        // limit.
        _f.Host.StepSeconds(3.8f);
        Assert.False(pair.dropController!.HintVisible);
        _f.Host.StepSeconds(0.3f);
        Assert.True(pair.dropController.HintVisible);
        Assert.Equal(1, SceneObject.FindObjectsOfType<DropController>().Count(d => d.HintVisible));
        // The hint must vanish with the release itself, before any frame is stepped. The release
        // point lies over no slot, so the piece then travels back and the round goes on.
        Surface.OnEndDrag(At(new Vector3(8.5f, 4.5f, 0)));
        Assert.False(pair.dropController.HintVisible);
        _f.Host.StepSeconds(0.5f);
        Assert.True(Scene.IsWaitingForDrop);
    }

    [Fact]
    public void Placing_the_last_waiting_piece_of_a_puzzle_leads_to_replay_which_records_nothing()
    {
        OpenWith(received: 9, placed: 8);
        Assert.True(Scene.IsFinalPlacement);
        var pair = Assert.Single(Scene.PairList);
        Drag(pair.dragController!, pair.dropController!.transform.position);
        Assert.Equal(9, Rewards.UserData.puzzlesComplete.Count);
        // Long enough for the finished puzzle to be shown again; the Scene property then finds
        // whichever controller is current.
        _f.Host.StepSeconds(3f);
        // the same puzzle again, finished: the whole picture and the restart button with its piece count
        Assert.False(Scene.IsPartial);
        Assert.Equal("farm", Scene._puzzleModel!.name);
        Assert.True(Scene._visualController!._spriteRenderer!.sceneObject.activeSelf);
        Assert.Equal("9", Scene._restartButtonText!.text);
        Assert.True(Scene._restartButton!.sceneObject.activeSelf);

        Scene.StartNewGame(new System.Drawing.Point(3, 3));
        _f.Host.StepUntil(() => Scene.IsWaitingForDrop, 600);
        // A replay puts all nine pieces back in play although the save lists them as placed.
        Assert.Equal(9, Scene.PairList.Count);
        var next = Scene.PairList.First(p => p.dragController!.transform.parent != Scene._layoutController!.DragsRoot);
        Drag(next.dragController!, next.dropController!.transform.position);
        // The pair leaves the round, from 9 to 8, while the save keeps its nine entries: a
        // replayed piece is neither added a second time nor put back among the waiting ones.
        Assert.Equal(8, Scene.PairList.Count);
        Assert.Equal(9, SavedPlaced().Count);
        Assert.Empty(Rewards.UserData.puzzlesWaitAttach);
    }
}

[Collection("Saves")]
public class PuzzleCollectionTests : IDisposable
{
    private readonly ShellFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Unlocks the given pieces, which then wait to be placed, and places farm_0 besides. Every
    /// test thus also has a puzzle that is started but unfinished at button 0.
    /// </summary>
    private PuzzleCollectionSceneController Open(params string[] waiting)
    {
        _f.Start();
        _f.StepUntilIn(MainMenuScene.Name);
        var rewards = _f.Container.Resolve<RewardInfo>();
        foreach (string piece in waiting) rewards.UnlockPuzzlePiece(piece);
        rewards.AttachPuzzlePiece("farm_0");
        _f.Loader.LoadScene(PuzzleCollectionScene.Name);
        _f.StepUntilIn(PuzzleCollectionScene.Name);
        return SceneObject.FindObjectOfType<PuzzleCollectionSceneController>()!;
    }

    [Fact]
    public void Waiting_pieces_show_as_a_badge_and_a_far_puzzle_with_them_is_scrolled_to()
    {
        var scene = Open("kitchen_0", "kitchen_1", "kitchen_4");
        var kitchen = scene.Buttons[4];
        Assert.Equal("kitchen", kitchen.Puzzle!.PuzzleName);
        Assert.True(kitchen.IsBadgeActive);
        Assert.Equal("+3", kitchen._badgeText!.text);
        // One entry for each button: only the puzzle with waiting pieces has a badge, and farm_0,
        // being placed, gives the farm none.
        Assert.Equal(new[] { false, false, false, false, true, false }, scene.Buttons.Select(b => b.IsBadgeActive));
        // the farm has a placed piece but is not finished: grey
        Assert.False(scene.Buttons[0]._preview!.activeSelf);
        Assert.True(scene.Buttons[0]._previewGrey!.activeSelf);
        Assert.Same(kitchen, scene.ScrollTarget());
        _f.Host.StepSeconds(1f);
        var content = scene._scrollRect!.content!;
        // The second of stepping lets the scroll finish. The expected position is the button's x
        // as a share of the content's width, compared to two decimals.
        Assert.Equal(kitchen.rectTransform!.anchoredPosition.X / content.sizeDelta.X, scene._scrollRect.horizontalNormalizedPosition, 2);
    }

    [Fact]
    public void The_fourth_puzzle_is_near_enough_not_to_scroll()
    {
        // The badge alone does not cause a scroll. Button 3 has one, yet there is no target and
        // the view stays at its left end, whereas button 4 in the test above is scrolled to.
        var scene = Open("forest_2");
        Assert.True(scene.Buttons[3].IsBadgeActive);
        Assert.Null(scene.ScrollTarget());
        _f.Host.StepSeconds(1f);
        Assert.Equal(0f, scene._scrollRect!.horizontalNormalizedPosition, 3);
    }
}
