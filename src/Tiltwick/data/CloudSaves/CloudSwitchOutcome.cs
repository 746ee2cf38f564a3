namespace Tiltwick.CloudSaves;

/// <summary>What switching cloud saves on came to (<see cref="CloudSavesProxy.SwitchOn"/>).</summary>
public enum CloudSwitchOutcome
{
    /// <summary>On; the cloud held more progress, which this device now has.</summary>
    TookCloudCopy,

    /// <summary>On; the cloud holds the same progress as this device.</summary>
    SameProgress,

    /// <summary>On; this device held more (or the cloud nothing yet), and its files are in the cloud now.</summary>
    Uploaded,

    /// <summary>On; this device's files could not be written to the cloud yet (the next finished game tries again).</summary>
    UploadFailed,

    /// <summary>Off: signing in to the game services failed.</summary>
    SignInFailed,

    /// <summary>Off: the cloud copy could not be loaded.</summary>
    LoadFailed,

    /// <summary>Off: the cloud copy cannot be read (damaged, or another game's); it was left as it is.</summary>
    Unreadable,
}
