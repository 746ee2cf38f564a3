using Engine.Audio;
using Engine.Scenes;
using Tiltwick.Controllers;

namespace Lark.SoundSystem;

/// <summary>
/// The game's mixer and sound objects, as an editor would lay them out on the project context:
/// Master ("VolumeMaster") › Main ("VolumeMainChannel") › Music, Sounds and Voice; a default snapshot and a muted one
/// that silences the music. Music plays on a music channel, effects on a pool, voices as one-shots; the chain player
/// has its own source on the voice group. Sound assets read from JSON name the groups of the mixer built last.
/// </summary>
public sealed class SoundSetup
{
    internal readonly AudioMixer mixer = new("GameMixer");
    internal readonly AudioMixerGroup main, music, sounds, voice;
    internal readonly AudioMixerSnapshot defaultSnapshot, mutedSnapshot;
    internal readonly SoundController soundController;
    internal readonly AudioChainPlayer audioChainPlayer;
    internal readonly AudioSettings audioSettings;
    internal readonly MusicChannel musicChannel;
    internal readonly AudioPoolChannel poolChannel;
    internal readonly PlayOneShotChannel voiceChannel;

    private SoundSetup(Transform? parent)
    {
        main = mixer.AddGroup("Main");
        music = mixer.AddGroup("Music", main);
        sounds = mixer.AddGroup("Sounds", main);
        voice = mixer.AddGroup("Voice", main);
        mixer.ExposeVolume("VolumeMaster", mixer.master);
        mixer.ExposeVolume("VolumeMainChannel", main);
        defaultSnapshot = mixer.AddSnapshot("Default");
        mutedSnapshot = mixer.AddSnapshot("Muted").SetVolume(music, VolumeInfo.MinDecibels);
        AudioMixerGroupConverter.Mixer = mixer;

        var root = Child("Sound", parent);
        audioSettings = Child("AudioSettings", root.transform).AddComponent<AudioSettings>();
        audioSettings.defaultSnapshot = defaultSnapshot;
        audioSettings.mutedSnapshot = mutedSnapshot;

        var controllerObject = Child("SoundController", root.transform);
        soundController = controllerObject.AddComponent<SoundController>();
        soundController.masterMixer = mixer;

        musicChannel = Child("Music", controllerObject.transform).AddComponent<MusicChannel>();
        musicChannel.output = music;
        musicChannel.audioSource = Source(musicChannel.sceneObject, music, loop: true);

        poolChannel = Child("Sounds", controllerObject.transform).AddComponent<AudioPoolChannel>();
        poolChannel.output = sounds;
        var template = Child("SourceTemplate", poolChannel.transform);
        poolChannel.audioSourceTemplate = Source(template, sounds, loop: false);
        template.SetActive(false);

        voiceChannel = Child("Voice", controllerObject.transform).AddComponent<PlayOneShotChannel>();
        voiceChannel.output = voice;
        voiceChannel.audioSource = Source(voiceChannel.sceneObject, voice, loop: false);

        soundController.channels.AddRange(new AudioChannelBase[] { musicChannel, poolChannel, voiceChannel });

        var playerObject = Child("AudioChainPlayer", root.transform);
        playerObject.SetActive(false);
        Source(playerObject, voice, loop: false);
        audioChainPlayer = playerObject.AddComponent<AudioChainPlayer>();
        playerObject.SetActive(true);
    }

    /// <summary>The object that holds all the sound objects.</summary>
    public SceneObject root => soundController.transform.parent!.sceneObject;

    /// <summary>Builds the objects; the audio settings read the saves at their start, so inject them before the next frame.</summary>
    public static SoundSetup Build(Transform? parent = null) => new(parent);

    private static SceneObject Child(string name, Transform? parent)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.transform.SetParent(parent);
        return obj;
    }

    private static AudioSource Source(SceneObject obj, AudioMixerGroup group, bool loop)
    {
        var source = obj.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = group;
        source.loop = loop;
        return source;
    }
}
