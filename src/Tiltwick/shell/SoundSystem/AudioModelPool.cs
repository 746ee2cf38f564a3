using Lark.Pools;

namespace Lark.SoundSystem;

/// <summary>An editor list of sounds to rotate through or pick at random (a character's steps, greetings, cheers).</summary>
[Serializable]
public class AudioModelPool : ElementPoolBase<AudioModel>
{
}
