namespace Engine.Audio;

/// <summary>The sound device of the process: silent until the backend installs a real one.</summary>
public static class AudioOutput
{
    private static IAudioDevice _device = new SilentAudioDevice();

    public static IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? new SilentAudioDevice();
    }

    /// <summary>Overall volume of everything (0..1).</summary>
    public static float volume { get; set; } = 1f;

    /// <summary>Pauses every voice (the clocks stop too).</summary>
    public static bool pause { get; set; }
}
