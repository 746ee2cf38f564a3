/*
 * Builds a two-column list of topic tiles once and, beside it, a page of word cells that is thrown
 * away and rebuilt on each change. Awake loads the topics, makes the voice player, builds the
 * tiles and opens topic 0. ShowTopic sets the topic and goes through ShowPage, which the page
 * buttons also call. Tiles, cells and page buttons are colliders with a BrowserButton, so they
 * need a raycaster and an event system in the scene.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Configs.Topics;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Lark.SoundSystem;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// Shows the game's own content for checking it by eye: the topics on the left, the chosen topic's words on the
/// right with picture, English text, transcription and the interface language's text, a page at a time. Tapping a
/// topic shows its words; tapping a word plays its English recording and then, a quarter second later, its
/// translation's, if the interface language has one (<see cref="WordTapped"/> reports the two clips).
/// </summary>
public sealed class ContentBrowser : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<ContentBrowser>();

    public const int Columns = 6;
    public const int Rows = 3;
    public const int WordsPerPage = Columns * Rows;

    private static readonly Color Ink = new(0.15f, 0.15f, 0.3f);
    private static readonly Color Soft = new(0.4f, 0.4f, 0.5f);

    /// <summary>
    /// Holds only the top objects of the current page. The labels and pictures of a cell are its
    /// children and go with it; the topic tiles are left out, so they outlive a page change.
    /// </summary>
    private readonly List<SceneObject> _page = new();
    /// <summary>
    /// This field and the next two are set in Awake; Topics, ShowTopic and ShowPage can't be used
    /// before it has run.
    /// </summary>
    private ContentDatabase _database = null!;
    private TopicsConfig _topics = null!;
    private AudioChainPlayer _voice = null!;

    /// <summary>Raised when a word is tapped, with its English recording and its translation's (null when none).</summary>
    public event Action<WordModel, string, string?>? WordTapped;

    public int TopicIndex { get; private set; }
    public int PageIndex { get; private set; }
    public int PageCount { get; private set; }

    /// <summary>The words shown now, in order.</summary>
    public List<WordModel> ShownWords { get; } = new();

    public IReadOnlyList<TopicConfig> Topics => _topics.topics;

    /// <summary>Plays the tapped words' recordings.</summary>
    public AudioChainPlayer Voice => _voice;

    protected override void Awake()
    {
        _database = ContentDatabase.Shared;
        _topics = _database.Load<TopicsConfig>("config/TopicsConfig");
        var voice = new SceneObject("Voice");
        voice.transform.SetParent(transform, false);
        voice.AddComponent<AudioSource>();
        _voice = voice.AddComponent<AudioChainPlayer>();
        BuildTopicList();
        ShowTopic(0);
    }

    public void ShowTopic(int index)
    {
        // An index out of range is moved to the nearest topic. The list needs at least one topic,
        // as Math.Clamp throws when the upper bound is -1.
        TopicIndex = Math.Clamp(index, 0, _topics.topics.Count - 1);
        ShowPage(0);
    }

    public void ShowPage(int page)
    {
        // Destroy comes before Clear, because the list holds the references by which the old page
        // is found.
        foreach (var obj in _page) Destroy(obj);
        _page.Clear();
        ShownWords.Clear();

        var topic = _topics.topics[TopicIndex];
        // The words come from the topic's picture list, looked up by topic.name, so a page follows
        // that list's order and each entry needs a word.
        var pictures = _database.Load<SpriteWordInfoList>("pictures/" + topic.name).spriteWordInfos;
        // Division rounded up, with 18 words to a page: 36 words give 53 / 18 = 2 pages and 37
        // give 54 / 18 = 3. An empty topic gives 0, raised to 1 so that the clamp below has a
        // valid range.
        PageCount = Math.Max(1, (pictures.Count + WordsPerPage - 1) / WordsPerPage);
        PageIndex = Math.Clamp(page, 0, PageCount - 1);

        _page.Add(Label("Topic", $"{topic.TopicName}   {PageIndex + 1}/{PageCount}", new Vector3(2.5f, 4.75f, 0), 64, Ink, bold: true));
        var shown = pictures.Skip(PageIndex * WordsPerPage).Take(WordsPerPage).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var info = shown[i];
            var word = info.word!;
            ShownWords.Add(word);
            // Cells fill row by row, the column from the remainder and the row from the quotient.
            // Word 8 is in column 2 of row 1, at x = -3.35 + 4.7 = 1.35 and y = 2.75 - 2.9 =
            // -0.15.
            float x = -3.35f + (i % Columns) * 2.35f;
            float y = 2.75f - (i / Columns) * 2.9f;
            var cell = Button("Word " + word.name, new Vector3(x, y - 0.35f, 0), new Vector2(2.2f, 2.8f), () => Tap(word));
            _page.Add(cell);
            Picture(cell, info.mainSprite, new Vector3(x, y + 0.3f, 0), 1.45f);
            // The label is placed in the same coordinates as the cell, so it is parented with its
            // world position kept; otherwise the cell's own offset would be added.
            Label("English", word.GetEngTranslation(), new Vector3(x, y - 0.75f, 0), 34, Ink, bold: true).transform.SetParent(cell.transform, true);
            Label("Transcription", word.GetTranscription(), new Vector3(x, y - 1.13f, 0), 26, Soft).transform.SetParent(cell.transform, true);
            Label("Translation", word.GetMainTranslation(), new Vector3(x, y - 1.48f, 0), 26, Ink).transform.SetParent(cell.transform, true);
        }
        // The first page gets no Previous button and the last no Next, so a topic of one page has
        // neither. Both join the page list and are remade with the new page's limits.
        if (PageIndex > 0)
            _page.Add(TextButton("Previous", "UI/PreviousPage", new Vector3(-3.2f, 4.75f, 0), () => ShowPage(PageIndex - 1)));
        if (PageIndex < PageCount - 1)
            _page.Add(TextButton("Next", "UI/NextPage", new Vector3(8.4f, 4.75f, 0), () => ShowPage(PageIndex + 1)));
    }

    private void Tap(WordModel word)
    {
        // The two paths serve the log and the event; the player is given the word itself and finds
        // its recordings from that.
        string english = word.GetEngAudioPath();
        string? translation = word.GetMainAudioPath();
        Logger.Info($"{word.GetEngValue()}: {english} then {translation ?? "nothing"}");
        _voice.PlayWordAudio(word, AudioPlayType.All);
        WordTapped?.Invoke(word, english, translation);
    }

    private void BuildTopicList()
    {
        for (int i = 0; i < _topics.topics.Count; i++)
        {
            // A copy for the closure, since the lambdas would share the loop's i. They would then
            // see its final value, the topic count, and ShowTopic would clamp every tap to the
            // last topic.
            int index = i;
            var topic = _topics.topics[i];
            // Even indices go left and odd ones right, two to a row: topic 5 lands at x = -8.55 +
            // 2.15 = -6.4 and y = 4.55 - 2 * 1.45 = 1.65.
            float x = -8.55f + (i % 2) * 2.15f;
            float y = 4.55f - (i / 2) * 1.45f;
            var tile = Button("Topic " + topic.name, new Vector3(x, y - 0.1f, 0), new Vector2(2.0f, 1.35f), () => ShowTopic(index));
            Picture(tile, topic.icon, new Vector3(x, y + 0.1f, 0), 0.85f);
            Label("Name", topic._topicName, new Vector3(x, y - 0.52f, 0), 24, Ink).transform.SetParent(tile.transform, true);
        }
    }

    /// <summary>
    /// The object draws nothing itself; the collider's size is the tap area, and callers add the
    /// label and picture as children.
    /// </summary>
    private SceneObject Button(string name, Vector3 position, Vector2 size, Action onClick)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider2D>().size = size;
        obj.AddComponent<BrowserButton>().onClick = onClick;
        return obj;
    }

    private SceneObject TextButton(string name, string text, Vector3 position, Action onClick)
    {
        var button = Button(name, position, new Vector2(2.0f, 0.7f), onClick);
        Label("Text", text, position, 40, Ink, bold: true).transform.SetParent(button.transform, true);
        return button;
    }

    private void Picture(SceneObject parent, string? spritePath, Vector3 position, float size)
    {
        // A word or topic without a picture path keeps its cell or tile, just with no picture in
        // it.
        if (string.IsNullOrEmpty(spritePath)) return;
        var sprite = _database.LoadSprite(spritePath);
        var obj = new SceneObject("Picture");
        obj.transform.SetParent(parent.transform, false);
        obj.transform.position = position;
        // Scaled by the longer side, so the sprite fits a square of the given size and keeps its
        // shape: a 4 x 2 sprite at 1.45 gets 0.3625 and shows as 1.45 x 0.725.
        float scale = size / Math.Max(sprite.size.X, sprite.size.Y);
        obj.transform.localScale = new Vector3(scale, scale, 1);
        obj.AddComponent<SpriteRenderer>().sprite = sprite;
    }

    private static SceneObject Label(string name, string text, Vector3 position, float size, Color color, bool bold = false) =>
        SceneKit.Label(name, text, position, size, color, bold).sceneObject;
}
