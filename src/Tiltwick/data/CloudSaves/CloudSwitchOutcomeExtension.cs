using Lark.UI;

namespace Tiltwick.CloudSaves;

/// <summary>Whether an outcome left cloud saves on, and the terms of the message that tells a parent about it.</summary>
public static class CloudSwitchOutcomeExtension
{
    public const string OnTitle = "Statistics/CloudOnTitle";
    public const string ErrorTitle = "Statistics/CloudErrorTitle";

    public static bool IsOn(this CloudSwitchOutcome outcome) =>
        outcome is CloudSwitchOutcome.TookCloudCopy or CloudSwitchOutcome.SameProgress or CloudSwitchOutcome.Uploaded or CloudSwitchOutcome.UploadFailed;

    /// <summary>The message window's content: the title and text terms of <see cref="MessageKeys"/>.</summary>
    public static WindowContent MessageContent(this CloudSwitchOutcome outcome)
    {
        var content = new WindowContent();
        content.messageKeys.AddRange(outcome.MessageKeys());
        return content;
    }

    /// <summary>The message's title and text terms.</summary>
    public static string[] MessageKeys(this CloudSwitchOutcome outcome) => outcome switch
    {
        CloudSwitchOutcome.TookCloudCopy => new[] { OnTitle, "Statistics/CloudTaken" },
        CloudSwitchOutcome.SameProgress => new[] { OnTitle, "Statistics/CloudSame" },
        CloudSwitchOutcome.Uploaded => new[] { OnTitle, "Statistics/CloudUploaded" },
        CloudSwitchOutcome.UploadFailed => new[] { OnTitle, "Statistics/CloudUploadLater" },
        CloudSwitchOutcome.Unreadable => new[] { ErrorTitle, "Statistics/CloudUnreadable" },
        _ => new[] { ErrorTitle, "Statistics/CloudErrorText" },
    };
}
