/*
 * Keeps one group of items per word position and shows one group at a time. InitElements makes the
 * objects of all groups up front and leaves them inactive, so nothing is visible until
 * ChangeWordIndex is run. That method chains hiding the old group, switching _currentGroup and
 * showing the new one. The getters go by the index they are given, not by _currentGroup, and
 * return null outside the list.
 */
using System.Numerics;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>
/// One set of items per word position of an order, all at the same places; only the set of the current position
/// shows: moving on hides the old set (its pictures shrink) before the new one grows.
/// </summary>
public class ElementGroupContainer : ElementContainerBase
{
    internal List<ElementGroup> groups = new();
    internal float scaleDuration = 0.5f;
    internal ElementGroup? _currentGroup;

    public override void InitElements(List<WordModel> words)
    {
        foreach (var group in groups)
        {
            for (int i = 0; i < words.Count && i < elementPositions.Count; i++)
            {
                // Every group needs exactly one info for each word that gets a place, or Single
                // throws. Three groups with four words and four places make twelve drag elements,
                // all of them also in allDragElements.
                var info = group.elementInfos.Single(e => e.word == words[i]);
                var position = StandOn(elementPositions[i], info.Default());
                var element = CreateDragElement(words[i], info.Drag(), position);
                element.gameObject.SetActive(false);
                group.dragElements.Add(element);
                var picture = CreateSpriteElement(info.Default(), position);
                picture.gameObject.SetActive(false);
                group.spriteElements.Add(picture);
            }
        }
    }

    public override AsyncState ChangeWordIndex(int index)
    {
        var chain = Planner.Chain();
        // The group to hide is fixed when the method is called, whereas the show step reads
        // _currentGroup only after the switch. On the first call there is nothing to hide and the
        // chain starts with the switch.
        if (_currentGroup != null) chain.AddTween(static (c, g) => c.Hide(g), this, _currentGroup);
        // An index outside the list, such as -1, clears the current group, so the chain hides the
        // old set and shows none. Between two valid groups the change takes 0.5 + 0.5 = 1 second
        // by default.
        chain.AddAction(static (c, i) => c._currentGroup = i >= 0 && i < c.groups.Count ? c.groups[i] : null, this, index);
        chain.AddTween(static c => c._currentGroup != null ? c.Show(c._currentGroup) : null, this);
        return chain;
    }

    public override DragElementInfo? GetElementInfo(WordModel word, int index) => GroupAt(index)?.elementInfos.Single(e => e.word == word);

    public override List<WordDragElement>? GetDragElements(int index) => GroupAt(index)?.dragElements;

    public override AudioModel? GetAudioEffect(int index) => GroupAt(index)?.audioEffect;

    private ElementGroup? GroupAt(int index) => index >= 0 && index < groups.Count ? groups[index] : null;

    private Tween Show(ElementGroup group)
    {
        foreach (var element in group.dragElements) element.gameObject.SetActive(true);
        var sequence = TweenEngine.Sequence().SetTarget(this);
        foreach (var picture in group.spriteElements)
        {
            picture.gameObject.SetActive(true);
            // New pictures have the template's scale, so they are set to zero here to grow on
            // their first showing too. Join runs them together: the sequence lasts scaleDuration
            // however many there are.
            picture.transform.localScale = Vector3.Zero;
            sequence.Join(picture.transform.DOScale(1f, scaleDuration));
        }
        return sequence;
    }

    private Tween Hide(ElementGroup group)
    {
        // Drag elements go at once, before the pictures start to shrink, so an item cannot be
        // picked up from a set that is leaving. The pictures stay active at scale zero.
        foreach (var element in group.dragElements) element.gameObject.SetActive(false);
        var sequence = TweenEngine.Sequence().SetTarget(this);
        foreach (var picture in group.spriteElements) sequence.Join(picture.transform.DOScale(0f, scaleDuration));
        return sequence;
    }
}
