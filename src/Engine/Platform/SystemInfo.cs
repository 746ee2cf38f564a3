using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>What the machine says about itself: its operating system, its name and its model.</summary>
public static class SystemInfo
{
    public static string operatingSystem => RuntimeInformation.OSDescription;

    public static string deviceName => Environment.MachineName;

    /// <summary>The desktop has no model name of its own; the processor architecture stands for it.</summary>
    public static string deviceModel => RuntimeInformation.OSArchitecture.ToString();
}
