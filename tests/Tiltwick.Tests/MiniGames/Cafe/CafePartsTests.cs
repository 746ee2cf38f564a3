/*
 * Tests the cafe's building blocks without loading the cafe scene. Each test assembles one part
 * from bare scene objects, sets the fields it needs and calls it directly. The two kinds of shelf
 * share one helper that supplies the templates their items are made from. Only the shelf of sets
 * changes over time, so its test steps the host; the others check their results straight after the
 * calls.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Pools;
using Tiltwick.MiniGames.Cafe;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;
using Tiltwick.Tests.Kit;

namespace Tiltwick.Tests.MiniGames.Cafe;

/// <summary>The cafe's parts on their own: shelves of both kinds, the tray, the drag effects and the customers' turns.</summary>
public sealed class CafePartsTests : KitFixture
{
    /// <summary>
    /// These instances are shared by the tests, so a test must not change them. They differ only in
    /// their numeric value.
    /// </summary>
    private static readonly WordModel A = new() { numericValue = 1 }, B = new() { numericValue = 2 }, C = new() { numericValue = 3 };

    /// <summary>
    /// The position is set after parenting and in local space, so x counts from the parent wherever
    /// that stands.
    /// </summary>
    private static Transform Place(SceneObject parent, float x)
    {
        var place = new SceneObject("Place");
        place.transform.SetParent(parent.transform, false);
        place.transform.localPosition = new Vector3(x, 0, 0);
        return place.transform;
    }

    /// <summary>
    /// Builds the least a shelf needs before InitElements: a drag template with collider and
    /// renderer, a picture template, and a root for the drag items.
    /// </summary>
    private static T Shelf<T>() where T : ElementContainerBase, new()
    {
        var templates = new SceneObject("Templates");
        // Switching off the parent keeps the templates out of the scene while their own active
        // flags stay untouched.
        templates.SetActive(false);
        var drag = new SceneObject("Drag");
        drag.transform.SetParent(templates.transform, false);
        var trigger = drag.AddComponent<Engine.Physics2D.BoxCollider2D>();
        var element = drag.AddComponent<WordDragElement>();
        element.collider = trigger;
        element.mainSpriteRenderer = drag.AddComponent<SpriteRenderer>();
        var picture = new SceneObject("Picture");
        picture.transform.SetParent(templates.transform, false);
        var shelf = new SceneObject("Shelf").AddComponent<T>();
        shelf.dragElementTemplate = element;
        shelf.spriteElementTemplate = picture.AddComponent<SpriteRenderer>();
        shelf.dragElementRoot = shelf.transform;
        return shelf;
    }

    /// <summary>
    /// The limit keeps a state that never completes from hanging the test.
    /// </summary>
    private void Run(AsyncState state) => Host.StepUntil(() => state.isComplete, 500);

    [Fact]
    public void A_shelf_of_sets_shows_only_the_set_of_the_current_word_and_hides_the_old_one_before_the_new_one_grows()
    {
        var shelf = Shelf<ElementGroupContainer>();
        shelf.elementPositions = new List<Transform> { Place(shelf.sceneObject, -1), Place(shelf.sceneObject, 1) };
        shelf.scaleDuration = 0.5f;
        // Both sets hold the same two words, so only the index passed to ChangeWordIndex can tell
        // them apart.
        for (int g = 0; g < 2; g++)
            shelf.groups.Add(new ElementGroup { elementInfos = { new DragElementInfo { word = A }, new DragElementInfo { word = B } } });
        shelf.InitElements(new List<WordModel> { A, B });
        Assert.All(shelf.groups, g => Assert.Equal(2, g.dragElements.Count));
        Assert.All(shelf.groups.SelectMany(g => g.dragElements), e => Assert.False(e.gameObject.activeSelf));
        // The sets share the places: the second item of the second set also belongs at the second
        // place, x = 1.
        Assert.Equal(new Vector3(1, 0, 0), shelf.groups[1].dragElements[1].originPosition);

        Run(shelf.ChangeWordIndex(0));
        Assert.All(shelf.groups[0].dragElements, e => Assert.True(e.gameObject.activeSelf));
        Assert.All(shelf.groups[0].spriteElements, p => Assert.Equal(Vector3.One, p.transform.localScale));

        var change = shelf.ChangeWordIndex(1);
        // 0.3 s falls inside the 0.5 s shrink, so the change is caught halfway: the old drag items
        // are already off, the old pictures are between sizes and the new ones have not appeared.
        Host.StepSeconds(0.3f);
        Assert.All(shelf.groups[0].dragElements, e => Assert.False(e.gameObject.activeSelf));
        Assert.All(shelf.groups[0].spriteElements, p => Assert.InRange(p.transform.localScale.X, 0.01f, 0.99f));
        Assert.All(shelf.groups[1].spriteElements, p => Assert.False(p.gameObject.activeSelf)); // not yet growing
        Run(change);
        Assert.All(shelf.groups[0].spriteElements, p => Assert.Equal(0f, p.transform.localScale.X));
        Assert.All(shelf.groups[1].spriteElements, p => Assert.Equal(1f, p.transform.localScale.X));
        // The very list of the set is handed out, not a copy.
        Assert.Same(shelf.groups[1].dragElements, shelf.GetDragElements(1));
    }

    [Fact]
    public void Shelves_by_category_fill_their_places_in_the_order_of_the_words_and_drags_take_the_pictures_area()
    {
        var shelf = Shelf<SeparateGroupContainer>();
        var first = new SceneObject("Sweets").AddComponent<WordContainer>();
        first.info = new WordContainerInfo { words = { A, B } };
        first.positionList = new List<Transform> { Place(first.sceneObject, -1), Place(first.sceneObject, 1) };
        var second = new SceneObject("Drinks").AddComponent<WordContainer>();
        // Raising this shelf shows that homes count from the container's own position: C's place
        // is at local zero, yet its home is (0, 3, 0).
        second.transform.position = new Vector3(0, 3, 0);
        second.info = new WordContainerInfo { words = { C } };
        second.positionList = new List<Transform> { Place(second.sceneObject, 0) };
        shelf.containers = new List<WordContainer> { first, second };
        // Every word gets both its drag info and a compound element, matched by word; the
        // compound's box is the area the drag item must take over.
        foreach (var word in new[] { A, B, C })
        {
            shelf.elementInfos.Add(new DragElementInfo { word = word });
            var compound = new SceneObject("Compound").AddComponent<CompoundElement>();
            compound.wordModel = word;
            compound.boxCollider = compound.sceneObject.AddComponent<Engine.Physics2D.BoxCollider2D>();
            compound.boxCollider.size = new Vector2(1.3f, 1.4f);
            // Half of the height 1.4, so the box stands on the element's origin instead of being
            // centred on it.
            compound.boxCollider.offset = new Vector2(0, 0.7f);
            shelf.compoundElements.Add(compound);
        }
        // B comes before A here, though the container lists A first. Places must follow this
        // order, so B gets x = -1 and A gets x = 1.
        shelf.InitElements(new List<WordModel> { B, C, A });
        var homes = shelf.allDragElements.ToDictionary(e => e.word!, e => e.originPosition);
        Assert.Equal(new Vector3(-1, 0, 0), homes[B]); // the first place of its shelf: it came first
        Assert.Equal(new Vector3(1, 0, 0), homes[A]);
        Assert.Equal(new Vector3(0, 3, 0), homes[C]);
        var box = (Engine.Physics2D.BoxCollider2D)shelf.allDragElements[0].collider!;
        Assert.Equal((new Vector2(1.3f, 1.4f), new Vector2(0, 0.7f)), (box.size, box.offset));
        Assert.All(shelf.allDragElements, e => Assert.False(e.mainSpriteRenderer!.enabled)); // shown only while dragged
    }

    [Fact]
    public void Clearing_the_tray_gives_every_placed_item_back_to_the_pool_and_the_next_customer_finds_it_empty()
    {
        var pool = new ComponentPool();
        var tray = new SceneObject("Tray").AddComponent<OrderReceiver>();
        // The tray gets the same pool the items are drawn from, so that Clear can hand them back
        // where the last check looks for them.
        tray.Construct(pool);
        tray._positions = new List<Transform> { Place(tray.sceneObject, -1), Place(tray.sceneObject, 1) };
        var template = new SceneObject("Item").AddComponent<SpriteRenderer>();
        // ToList runs the query once and keeps the items; a lazy query would draw and place new
        // ones at each enumeration.
        var items = Enumerable.Range(0, 2).Select(i =>
        {
            var item = pool.Instantiate(template, null);
            tray.AddElement(item, i);
            return item;
        }).ToList();
        Assert.Same(tray.GetPosition(1), items[1].transform.parent);
        tray.Clear();
        Assert.Empty(tray.Elements);
        Assert.All(items, i => Assert.False(i.gameObject.activeSelf));
        // Items given back are detached as well, so the tray's places keep no hidden children.
        Assert.All(items, i => Assert.Null(i.transform.parent));
        Assert.Same(items[0], pool.Instantiate(template, null)); // reused, not made again
    }

    [Fact]
    public void Drag_effects_play_by_word_position_and_an_effect_kept_for_the_landing_waits_for_it()
    {
        var animator = new SceneObject("Effects").AddComponent<DragAnimator>();
        var target = new SceneObject("Sparkle");
        // Starts switched off, so that being active later can only come from the effect.
        target.SetActive(false);
        var effect = animator.sceneObject.AddComponent<ActivatingDragAnimation>();
        effect.target = target;
        effect.activateTarget = true;
        // Ties the effect to the landing, the call whose last argument is true, instead of the
        // drop.
        effect.animateOnSnap = true;
        animator.dragSuccessAnimations = new EmptyDragAnimation[] { effect };
        var item = new SceneObject("Item").AddComponent<SpriteRenderer>();

        animator.AnimateDragSuccess(1, item, true); // beyond the array: nothing
        // No start effects were assigned, and the call must get by without them.
        animator.AnimateDragStart(0, item);
        animator.AnimateDragSuccess(0, item, false); // the drop: this effect waits for the landing
        Assert.False(target.activeSelf);
        animator.AnimateDragSuccess(0, item, true);
        Assert.True(target.activeSelf);
    }

    [Fact]
    public void Customers_come_in_turn_from_the_second_and_start_again_after_the_last()
    {
        var customers = Enumerable.Range(0, 4).Select(i => new SceneObject("Customer" + i).AddComponent<Customer>()).ToArray();
        // The pool gets its own copy of the array, so shuffling leaves the local one in order.
        var pool = new CustomerPool { _elements = customers.ToArray() };
        pool.Shuffle();
        // The shuffled order cannot be known beforehand, so it is copied here and the expected
        // turns are written as indices into it.
        var order = pool._elements.ToArray();
        // Five draws from four customers reach past the end: indices 1, 2, 3, then 0, then 1
        // again.
        var served = Enumerable.Range(0, 5).Select(_ => pool.Next()).ToArray();
        Assert.Equal(new[] { order[1], order[2], order[3], order[0], order[1] }, served);
    }
}
