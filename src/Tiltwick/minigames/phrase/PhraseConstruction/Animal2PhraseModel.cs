using Lark.SoundSystem;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Who says the phrase in the second animal game: the sign over the picture, the faces and their gender, and the phrase's recording.</summary>
public class Animal2PhraseModel : PhraseModel
{
    internal bool _isLineSign;
    internal int _faceCount = 1;
    internal FacePair[] _facePairs = Array.Empty<FacePair>();
    internal Gender _gender = Gender.None;
    /// <summary>The recording's clip path under content/audio/.</summary>
    internal string? _phraseSounds;

    public bool IsLineSign => _isLineSign;
    public int FaceCount => _faceCount;
    public FacePair[] FacePairs => _facePairs;
    public Gender Gender => _gender;
    public AudioModel? PhraseSound => PhraseRecording.Load(_phraseSounds);
}
