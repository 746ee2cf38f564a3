/*
 * Gives each sound its own source, so sounds overlap and can be stopped one by one. Play moves a
 * source from the free list, or a new copy of the template, to the active list, and Update returns
 * it once it has ended. A stop by model fades first, while a stop of everything cuts off at once.
 * Sources pass between the two lists, and a play count per source lets a delayed stop recognise
 * the sounds it was meant for.
 */
using Engine.Audio;
using Engine.Scenes;
using Engine.Tweening;

namespace Lark.SoundSystem;

/// <summary>
/// Plays each sound on a source of its own, taken from a pool that grows to the most sounds played at once and never
/// shrinks. A source is active while it plays, fading after a stop (in neither list), and free afterwards, its clip
/// cleared so the clip is not held.
/// </summary>
public class AudioPoolChannel : AudioChannelBase
{
    internal AudioSource? audioSourceTemplate;
    internal float fadeDuration = 1f;
    private readonly List<AudioSource> _freeSources = new();
    private readonly List<AudioSource> _activeSources = new();
    /// <summary>
    /// Tells successive sounds on one source apart: a stop captured at play 3 leaves the source
    /// alone once it has been reused for play 4.
    /// </summary>
    private readonly Dictionary<AudioSource, int> _plays = new();

    public IReadOnlyList<AudioSource> activeSources => _activeSources;

    public IReadOnlyList<AudioSource> freeSources => _freeSources;

    public override void Play(AudioModel model)
    {
        AudioSource source;
        if (_freeSources.Count > 0)
        {
            source = _freeSources[0];
            _freeSources.RemoveAt(0);
        }
        else
        {
            AudioSource template = audioSourceTemplate ?? throw new InvalidOperationException($"{name}: the pool channel has no source template.");
            source = Instantiate(template, transform);
            source.sceneObject.SetActive(true);
        }
        source.clip = model.clip;
        // Needed on reuse too, because a faded stop leaves the source's volume at 0.
        source.volume = model.volume;
        source.loop = model.isLoop;
        source.Play();
        _activeSources.Add(source);
        _plays[source] = _plays.GetValueOrDefault(source) + 1;
    }

    protected override void Update()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _activeSources.Count - 1; i >= 0; i--)
        {
            AudioSource source = _activeSources[i];
            if (source.isPlaying) continue;
            _activeSources.RemoveAt(i);
            _freeSources.Add(source);
            source.clip = null;
        }
    }

    protected override void OnStop(AudioModel model)
    {
        for (int i = _activeSources.Count - 1; i >= 0; i--)
        {
            AudioSource source = _activeSources[i];
            if (source.clip != model.clip) continue;
            // Out of the active list at once, so Update cannot free the source in mid-fade; it
            // joins the free list only when the fade completes, so Play cannot take it earlier.
            _activeSources.RemoveAt(i);
            source.DOFade(0f, fadeDuration).OnComplete(() =>
            {
                source.Stop();
                source.clip = null;
                _freeSources.Add(source);
            });
        }
    }

    protected override void OnStopAll()
    {
        // Sources already fading are in neither list, so this does not reach them and their fade
        // runs on.
        for (int i = _activeSources.Count - 1; i >= 0; i--) Free(i);
    }

    protected internal override Action CaptureStopAll()
    {
        var playing = _activeSources.Select(s => (source: s, play: _plays[s])).ToList();
        return () =>
        {
            for (int i = _activeSources.Count - 1; i >= 0; i--)
            {
                AudioSource source = _activeSources[i];
                if (playing.Contains((source, _plays[source]))) Free(i);
            }
        };
    }

    private void Free(int index)
    {
        AudioSource source = _activeSources[index];
        _activeSources.RemoveAt(index);
        _freeSources.Add(source);
        source.Stop();
        source.clip = null;
    }
}
