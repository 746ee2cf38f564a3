using Engine.Content;
using Lark.Core;
using Lark.Core.Collections;

namespace Lark.SoundSystem;

/// <summary>
/// A layer of background sounds played in shuffled passes with random pauses. Its run-time state lives in the asset,
/// so one layer serves one player at a time. A stopped layer (negative wait) is never due.
/// </summary>
public class AmbientLayer : ContentAsset
{
    internal List<AudioModel> audios = new();
    internal RangeFloat startRange = new(0f, 3f);
    internal RangeFloat delayRange = new(0f, 3f);
    private int _currentIndex;
    private float _timeToWait = -1f;
    private readonly TimeSince _timeSince = new();

    public bool isTimeToPlay => _timeToWait >= 0f && _timeSince.value > _timeToWait;

    public AudioModel currentAudio => audios[_currentIndex];

    public void InitPlay()
    {
        _currentIndex = 0;
        audios.Shuffle();
        _timeToWait = startRange.Random();
        _timeSince.Fixate();
        foreach (AudioModel model in audios) model.clip?.LoadAudioData();
    }

    public AudioModel GetNext()
    {
        AudioModel model = audios[_currentIndex];
        _currentIndex++;
        if (_currentIndex >= audios.Count)
        {
            audios.Shuffle();
            _currentIndex = 0;
        }
        return model;
    }

    public void UpdateTimeToNext()
    {
        _timeToWait = delayRange.Random();
        _timeSince.Fixate();
    }

    public void Stop() => _timeToWait = -1f;
}
