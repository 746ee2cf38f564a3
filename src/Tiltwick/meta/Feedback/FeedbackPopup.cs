/*
 * Takes the support form from a click to a result window. The button handler checks the fields,
 * locks the form and asks for an internet test, whose callback sends the message and picks the
 * window to show. The canvas group's interactable flag is the lock: it is cleared before the test
 * and set again when an ending has been shown, so a path added in between must also restore it.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Lark.Core;
using Lark.Core.App;
using Lark.Core.Asyncs;
using Lark.Storage.UserFiles;
using Lark.UI;
using Lark.Vantor;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;
using Tiltwick.Statistics;

namespace Tiltwick.Feedback;

/// <summary>
/// The page where the adult writes to the support service: an e-mail address and a message, checked before
/// sending; the internet is tested first, and the message goes with a technical comment and a dump of the saves.
/// Every ending shows a window and gives the form back, except a send in progress.
/// </summary>
public class FeedbackPopup : StatisticsPageBase
{
    private static readonly LogCategory Logger = Log.For<FeedbackPopup>();

    internal int subjectLength = 100;
    internal string info = "TW";
    internal Button? sendButton;
    internal InputField? emailField;
    internal InputField? messageField;
    internal SceneObject? emailValidation;
    internal SceneObject? messageValidation;
    internal CanvasGroup? canvasGroup;
    internal WindowBase? feedbackSentWindow;
    internal WindowBase? noInternetPopup;
    internal WindowBase? sendFailedWindow;
    internal FeedbackConfigBase? feedbackConfig;
    internal UserFilesConfig? userFilesConfig;
    internal BuildInfo? buildInfo;
    /// <summary>
    /// The placeholders follow the argument order in GetComment: info, system, device name, device
    /// model, version. An index above 4 would make formatting throw, and the send would end as
    /// failed.
    /// </summary>
    internal string commentFormat = "info: {0}\n\ros: {1}\n\rdevice: {2}, {3}\n\rv: {4}\n\r";
    private GlobalSettingsController? _globalSettings;
    private CloudSaveModel? _cloudSaveModel;

    [Inject]
    public void Construct(GlobalSettingsController globalSettings, CloudSaveModel cloudSaveModel)
    {
        _globalSettings = globalSettings;
        _cloudSaveModel = cloudSaveModel;
    }

    protected override void Start()
    {
        sendButton?.onClick.AddListener(OnSendButtonClickHandler);
        // The fields take the same limits that validation checks, 254 and 5000 characters.
        if (emailField != null) emailField.characterLimit = FeedbackValidation.MailMaxLength;
        if (messageField != null) messageField.characterLimit = FeedbackValidation.MessageMaxLength;
    }

    public override void Open()
    {
        base.Open();
        SetInteraction(true);
    }

    public void SetInteraction(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.interactable = interactable;
    }

    /// <summary>
    /// Without a canvas group the form counts as interactable.
    /// </summary>
    public bool Interactable => canvasGroup?.interactable ?? true;

    public bool IsDataValid()
    {
        bool mail = FeedbackValidation.ValidateMail(emailField?.text);
        bool message = FeedbackValidation.ValidateMessage(messageField?.text);
        emailValidation?.SetActive(!mail);
        messageValidation?.SetActive(!message);
        return mail && message;
    }

    public void OnSendButtonClickHandler()
    {
        // The lock is tested first, so a click during a send neither sends again nor changes the
        // markers.
        if (!Interactable || !IsDataValid()) return;
        SetInteraction(false);
        // A missing settings controller is treated as no internet.
        if (_globalSettings == null) _ = OnInternetAvailabilityCheckFinishHandler(false);
        else _globalSettings.IsInternetAvailable(available => _ = OnInternetAvailabilityCheckFinishHandler(available));
    }

    public async Promise OnInternetAvailabilityCheckFinishHandler(bool available)
    {
        if (!available)
        {
            Show(noInternetPopup);
            SetInteraction(true);
            return;
        }
        // Stays false when anything below throws, so exceptions and a refused send end in the same
        // window.
        bool sent = false;
        try
        {
            var config = feedbackConfig ?? throw new InvalidOperationException($"{name}: no feedback service is set");
            sent = await config.Send(GetFeedbackArgs()).ToPromise();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only the exception's type is logged, not its message.
            Logger.Error($"Sending the feedback failed: {e.GetType().Name}");
        }
        // The page may be destroyed while the send is awaited; its windows and fields are then
        // left alone.
        if (this == null) return;
        if (sent)
        {
            Show(feedbackSentWindow);
            // The texts are cleared only after success, so a failed send can be repeated without
            // retyping.
            if (messageField != null) messageField.text = "";
            if (emailField != null) emailField.text = "";
        }
        else
        {
            Show(sendFailedWindow);
        }
        SetInteraction(true);
    }

    public FeedbackArgs GetFeedbackArgs()
    {
        string message = messageField?.text ?? "";
        // Built on the first send unless already set, then kept for later ones.
        var files = userFilesConfig ??= GameUserFiles.Create(Required(SavesController), Required(_cloudSaveModel));
        // The subject is cut from the message, which also goes whole: 250 characters give a
        // subject of 100 by default.
        return new FeedbackArgs(emailField?.text ?? "", message.Truncate(subjectLength) ?? "", message, GetComment(), files.CreateDumpAttachment());
    }

    public string GetComment() => string.Format(CultureInfo.InvariantCulture, commentFormat, info,
        SystemInfo.operatingSystem, SystemInfo.deviceName, SystemInfo.deviceModel, GetFullVersion());

    public string GetFullVersion() => buildInfo?.GetFullVersionName() ?? "";

    private void Show(WindowBase? window)
    {
        // A window that is not set is skipped silently, and the caller still unlocks the form.
        if (window != null) WindowController?.Show(window);
    }
}
