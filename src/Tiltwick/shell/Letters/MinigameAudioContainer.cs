using Engine.Content;
using Lark.Core.Asyncs;
using Lark.SoundSystem;

namespace Tiltwick.Letters;

/// <summary>
/// Letters' sounds loaded only when asked for. A pair's sound is loaded once and kept; <see cref="Release"/> frees
/// the decoded audio of every sound loaded so far and forgets them.
/// </summary>
public class MinigameAudioContainer : ContentAsset
{
    internal LetterAudioPair[] _letterAudioPairs = Array.Empty<LetterAudioPair>();
    private readonly Dictionary<LetterAudioPair, AudioModel> _loaded = new();

    /// <summary>Where the sounds are loaded from; the shared content when not set.</summary>
    [System.Text.Json.Serialization.JsonIgnore] internal ContentDatabase? content;

    /// <summary>The letter's sound; a letter missing from the pairs, or listed twice, or a failed load fails the promise.</summary>
    public Promise<AudioModel> GetAudio(LetterConfig letter)
    {
        var promise = new Promise<AudioModel>();
        try
        {
            promise.SetResult(Load(letter));
        }
        catch (Exception e)
        {
            promise.SetException(e);
        }
        return promise;
    }

    private AudioModel Load(LetterConfig letter)
    {
        ArgumentNullException.ThrowIfNull(letter);
        LetterAudioPair[] pairs = _letterAudioPairs.Where(p => p.letter == letter).ToArray();
        if (pairs.Length == 0) throw new KeyNotFoundException($"{name}: no sound for the letter '{letter.Letter}'.");
        if (pairs.Length > 1) throw new InvalidOperationException($"{name}: the letter '{letter.Letter}' is listed {pairs.Length} times.");
        LetterAudioPair pair = pairs[0];
        if (!_loaded.TryGetValue(pair, out AudioModel? model))
        {
            model = (content ?? ContentDatabase.Shared).Load<AudioModel>(pair.audio);
            model.clip?.LoadAudioData();
            _loaded[pair] = model;
        }
        return model;
    }

    public void Release()
    {
        foreach (AudioModel model in _loaded.Values) model.clip?.UnloadAudioData();
        _loaded.Clear();
    }
}
