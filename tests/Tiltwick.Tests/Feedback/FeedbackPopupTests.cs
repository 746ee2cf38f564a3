/*
 * Drives the feedback form as a player would, from opening the page to the window that reports the
 * outcome, with a loopback service in place of the real one. A test sets the service's status and
 * answer, opens the form, fills and sends it, then steps frames until the expected window is
 * current. Afterwards it checks the fields, whether the form is usable again, and what the service
 * received. The validation rules are also tested directly, without a scene.
 */
using System.Xml.Linq;
using Lark.UI;
using Lark.Vantor;
using Tiltwick.Controllers;
using Tiltwick.Feedback;
using Tiltwick.Tests.Statistics;

namespace Tiltwick.Tests.Feedback;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so classes that share the
/// "Saves" collection take turns.
/// </summary>
[Collection("Saves")]
public class FeedbackPopupTests : StatisticsSceneFixture
{
    /// <summary>
    /// Must match the namespace given to the service constants in OpenForm, because the request's
    /// elements are looked up under it.
    /// </summary>
    private static readonly XNamespace S = "urn:test:vantor";
    private readonly LoopbackService _service = new();

    public FeedbackPopupTests() : base(seed: false) { }

    public override void Dispose()
    {
        _service.Dispose();
        base.Dispose();
    }

    private FeedbackPopup Form => Page<FeedbackPopup>();

    /// <summary>
    /// The scene has to be open before the settings can be resolved and the form found. The address
    /// passed in is used for the connection test only; messages go to the loopback service in
    /// either case.
    /// </summary>
    private void OpenForm(string internetUrl)
    {
        OpenScene();
        F.Container.Resolve<GlobalSettingsController>()._internetConfig._testUrl = internetUrl;
        Form.feedbackConfig = new FeedbackVantorConfig
        {
            _appName = "Tiltwick",
            _htmlFormat = "<p>$comment</p>$container",
            Constants = new ServiceConstants { url = _service.Url, serviceNamespace = S.NamespaceName, timeoutSeconds = 2f },
        };
        Tap(Form.navigationButton!.rectTransform!);
    }

    /// <summary>
    /// Only fills the fields and taps the button. The answer comes over the network, so callers
    /// that expect one must step frames through WaitFor.
    /// </summary>
    private void Send(string mail, string message)
    {
        Form.emailField!.text = mail;
        Form.messageField!.text = message;
        Tap(Form.sendButton!.rectTransform!);
    }

    /// <summary>Steps frames in real time until the condition holds (half a minute at most), for answers that come over the network.</summary>
    private void WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            F.Host.Step();
            Thread.Sleep(5);
        }
        // Half a second more is stepped whether the condition held or the time ran out. Nothing
        // fails here on a timeout, so callers assert the window themselves afterwards.
        F.Host.StepSeconds(0.5f);
    }

    private WindowBase? Current => ((WindowController)F.Container.Resolve<WindowControllerBase>()).currentWindow;

    [Theory]
    [InlineData("parent@example.org", true)]
    [InlineData("a.b@c.de", true)]
    [InlineData("name@host", false)]        // no dot in the domain
    [InlineData("first.last@host", false)]  // the dot only before the "@"
    [InlineData("@example.org", false)]
    [InlineData("parent@", false)]
    [InlineData("a@b@example.org", false)]
    [InlineData("par ent@example.org", false)]
    [InlineData("parent@example.", false)]
    [InlineData("parent@example..org", false)]
    [InlineData("", false)]
    public void The_mail_address_must_have_its_shape(string mail, bool valid) => Assert.Equal(valid, FeedbackValidation.ValidateMail(mail));

    [Fact]
    public void Addresses_and_messages_over_their_lengths_are_refused_and_spaces_are_a_message()
    {
        // The address has a valid shape but is 250 + 5 = 255 characters long, so length alone is
        // what refuses it.
        Assert.False(FeedbackValidation.ValidateMail(new string('a', 250) + "@b.cd"));
        Assert.True(FeedbackValidation.ValidateMessage("   "));
        Assert.False(FeedbackValidation.ValidateMessage(""));
        Assert.True(FeedbackValidation.ValidateMessage(new string('m', FeedbackValidation.MessageMaxLength)));
        Assert.False(FeedbackValidation.ValidateMessage(new string('m', FeedbackValidation.MessageMaxLength + 1)));
    }

    [Fact]
    public void Invalid_fields_show_their_markers_and_nothing_is_sent_until_they_are_corrected()
    {
        OpenForm(_service.Url);
        Send("parent-at-example.org", "");
        Assert.True(Form.emailValidation!.activeSelf);
        Assert.True(Form.messageValidation!.activeSelf);
        Assert.True(Form.Interactable);
        // Only the address is corrected, so its marker must go while the one for the message
        // stays, and still no request may leave.
        Send("parent@example.org", "");
        Assert.False(Form.emailValidation.activeSelf);
        Assert.True(Form.messageValidation.activeSelf);
        Assert.Equal(0, _service.Requests);
    }

    [Fact]
    public void A_message_that_arrives_shows_the_sent_window_and_empties_the_form()
    {
        _service.Answer = LoopbackService.SoapAnswer("true");
        OpenForm(_service.Url);
        // Longer than the 100 characters the subject keeps, and with a line break, so cutting and
        // break conversion both show in the request.
        string message = new string('x', 120) + "\nend";
        Send("parent@example.org", message);
        // The form is locked while the message is on its way, and is released again once the
        // outcome is known.
        Assert.False(Form.Interactable);
        WaitFor(() => Current == Form.feedbackSentWindow);
        Assert.Same(Form.feedbackSentWindow, Current);
        Assert.Equal("", Form.messageField!.text);
        Assert.Equal("", Form.emailField!.text);
        Assert.True(Form.Interactable);

        var call = XDocument.Parse(_service.Body!).Descendants(S + "addComments").Single();
        // The subject is the message's first 100 characters behind the application name. The text
        // below keeps all 120, with the line break turned into a paragraph tag.
        Assert.Equal("[Tiltwick] " + new string('x', 100), call.Element(S + "Name")!.Value);
        Assert.EndsWith(new string('x', 120) + "<p/>end", call.Element(S + "HTMLText")!.Value);
        // The breaks in the comment arrive as a visible backslash and letter, unlike those in the
        // message.
        Assert.StartsWith("<p>info: TW\\n\\ros: ", call.Element(S + "HTMLText")!.Value);
        Assert.EndsWith(".dump", XDocument.Parse(_service.Body!).Descendants(S + "Extension").Single().Value);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("error")]
    public void A_message_that_does_not_arrive_shows_the_failure_and_gives_the_form_back(string how)
    {
        // Both cases carry a "false" result; they differ in the status, so one is a refusal in a
        // good answer and the other an HTTP error. Either way the player's text must survive for
        // another try.
        _service.Status = how == "error" ? 500 : 200;
        _service.Answer = LoopbackService.SoapAnswer("false");
        OpenForm(_service.Url);
        Send("parent@example.org", "Hello");
        WaitFor(() => Current == Form.sendFailedWindow);
        Assert.Same(Form.sendFailedWindow, Current);
        Assert.True(Form.Interactable);
        Assert.Equal("Hello", Form.messageField!.text);
        Assert.Equal("parent@example.org", Form.emailField!.text);
    }

    [Fact]
    public void Without_internet_nothing_is_sent_and_the_form_stays_usable()
    {
        // Nothing normally listens on this port, so the connection test fails at once. The message
        // address still works, which makes the zero requests below meaningful.
        OpenForm("http://127.0.0.1:1/");
        Send("parent@example.org", "Hello");
        WaitFor(() => Current == Form.noInternetPopup);
        Assert.Same(Form.noInternetPopup, Current);
        Assert.True(Form.Interactable);
        Assert.Equal(0, _service.Requests);
    }
}
