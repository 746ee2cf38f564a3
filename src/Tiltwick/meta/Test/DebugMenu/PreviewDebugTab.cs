/*
 * Browses the pictures of one topic, either its stickers or its words. SelectTopic fills both
 * lists, SwitchType picks which one is shown, and both restart at the first entry and call Refresh
 * for the list text and the picture. Move only changes the index and the picture. Everything ends
 * in ShowPicture, which may wait for a sticker to load, so a version counter decides whether its
 * result is still wanted.
 */
using System.Globalization;
using System.Text;
using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using Lark.Core.Asyncs;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.Stickers;

namespace Tiltwick.Test.DebugMenu;

/// <summary>
/// Every old-album sticker (its picture streamed in as the album loads it) or word picture of a topic, one at a time,
/// with their list.
/// </summary>
public class PreviewDebugTab : DebugTabBase
{
    internal Dropdown? _topicsList;
    internal Button? _stickersButton;
    internal Button? _wordsButton;
    internal Text? _listText;
    internal Button? _leftButton;
    internal Button? _rightButton;
    internal Image? _picture;
    internal Text? _nameText;
    internal TopicConfig? _topicConfig;
    internal PreviewType _currentPreviewType = PreviewType.Stickers;
    internal int _pictureIndex;
    internal List<StickerModel> _stickerModels = new();
    internal List<SpriteWordInfo> _wordInfos = new();
    private StatisticsInfo? _statisticsInfo;
    /// <summary>
    /// Raised by each ShowPicture call, for words as well, so a sticker still loading is dropped
    /// when the view has moved on.
    /// </summary>
    private int _shownVersion;

    [Inject]
    public void Construct(StatisticsInfo statisticsInfo) => _statisticsInfo = statisticsInfo;

    public override void Initialize()
    {
        if (_topicsList != null)
        {
            FillTopicsList(_topicsList);
            _topicsList.onValueChanged.AddListener(SelectTopic);
        }
        _stickersButton?.onClick.AddListener(() => SwitchType(PreviewType.Stickers));
        _wordsButton?.onClick.AddListener(() => SwitchType(PreviewType.Words));
        _leftButton?.onClick.AddListener(() => Move(-1));
        _rightButton?.onClick.AddListener(() => Move(1));
        // Shows the first topic without waiting for a choice in the dropdown; with no topics at
        // all, index 0 is out of range and the page stays empty.
        SelectTopic(0);
    }

    public override TopicConfig? GetTopicModel() => _topicConfig;

    public void SelectTopic(int index)
    {
        // An index outside the topics gives no topic, which leaves both lists empty instead of
        // throwing.
        _topicConfig = index >= 0 && index < Topics.Count ? Topics[index] : null;
        _pictureIndex = 0;
        _stickerModels = _topicConfig?.Stickers.ToList() ?? new List<StickerModel>();
        _wordInfos = new List<SpriteWordInfo>();
        // Load is tried only for a picture list that exists; a topic without one simply has no
        // word entries.
        if (_topicConfig != null && _statisticsInfo != null && ContentDatabase.Shared.Exists("pictures/" + _topicConfig.name))
        {
            var words = _statisticsInfo.GetTopicWords(_topicConfig).Select(w => w.name).ToHashSet(StringComparer.Ordinal);
            // Keeps the entries whose word belongs to the topic by the statistics, matched by
            // exact, case-sensitive name and left in the order of the loaded list.
            _wordInfos = ContentDatabase.Shared.Load<SpriteWordInfoList>("pictures/" + _topicConfig.name).spriteWordInfos
                .Where(i => i.word != null && words.Contains(i.word.name)).ToList();
        }
        Refresh();
    }

    public void SwitchType(PreviewType type)
    {
        _currentPreviewType = type;
        _pictureIndex = 0;
        Refresh();
    }

    /// <summary>
    /// Size of the list now on show; Move and the caption both depend on it, so it has to follow
    /// the preview type.
    /// </summary>
    private int Count => _currentPreviewType == PreviewType.Stickers ? _stickerModels.Count : _wordInfos.Count;

    public void Move(int step)
    {
        if (Count == 0) return;
        // Wraps at both ends. The remainder of a negative number is negative in C#, hence the
        // added Count: with 5 entries, index 0 and step -1 give -1, then 4; index 4 and step 1
        // give 0.
        _pictureIndex = ((_pictureIndex + step) % Count + Count) % Count;
        ShowPicture().Forget();
    }

    private void Refresh()
    {
        if (_listText != null)
        {
            var list = new StringBuilder();
            var names = _currentPreviewType == PreviewType.Stickers ? _stickerModels.Select(s => s.name).ToList() : _wordInfos.Select(i => i.name).ToList();
            for (int i = 0; i < names.Count; i++) list.Append(CultureInfo.InvariantCulture, $"{i + 1} {names[i]}\n");
            _listText.text = list.ToString();
        }
        ShowPicture().Forget();
    }

    /// <summary>Shows the current entry; a sticker's picture arrives when loaded, unless another entry was chosen meanwhile.</summary>
    private async Promise ShowPicture()
    {
        // Taken before the await, to be compared with the counter after it.
        int shown = ++_shownVersion;
        Sprite? sprite = null;
        string name = "";
        // With an empty list neither branch runs, so the sprite stays null, the picture is
        // disabled and the caption is blank.
        if (_currentPreviewType == PreviewType.Words && _pictureIndex < _wordInfos.Count)
        {
            sprite = _wordInfos[_pictureIndex].GetMainSprite();
            name = _wordInfos[_pictureIndex].name;
        }
        else if (_currentPreviewType == PreviewType.Stickers && _pictureIndex < _stickerModels.Count)
        {
            var sticker = _stickerModels[_pictureIndex];
            name = sticker.name;
            sprite = await StickerLoadHelper.Load(sticker.mainSpritePath);
            // A newer call has raised the counter and owns the widgets now; writing here would put
            // an old picture over its choice.
            if (shown != _shownVersion) return;
        }
        if (_picture != null)
        {
            _picture.sprite = sprite;
            _picture.enabled = sprite != null;
        }
        if (_nameText != null)
            _nameText.text = Count == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}\n{1}/{2}", name, _pictureIndex + 1, Count);
    }
}
