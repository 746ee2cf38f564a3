namespace Lark.SoundSystem;

/// <summary>
/// Volume (0..1) to mixer decibels and back: dB = 20·log10(volume), with silence and anything below -80 dB at
/// -80 dB; volume 0.5 is about -6 dB and 1 is 0 dB.
/// </summary>
public static class VolumeInfo
{
    public const float MinDecibels = -80f;
    public const float NormalDecibels = 0f;
    public const float MaxDecibels = 20f;

    public static float ConvertVolumeTodB(float volume)
    {
        if (float.IsNaN(volume) || volume <= 0f) return MinDecibels;
        return MathF.Max(MinDecibels, 20f * MathF.Log10(MathF.Min(volume, 1f)));
    }

    public static float ConvertDecibelsToVolume(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
