/*
 * Checks two separate ways of signing in: the game-services account kept in a local file, and the
 * parents' dialog with its providers. Sign-ins return promises that finish while the host steps
 * frames, so tests wait with Done, or use Watch when they must act before the promise finishes.
 * The dialog tests build their facade with Package and feed it scripted providers, whose answers
 * the test decides. Further tests cover the choice of provider, the parsing of profile texts and
 * the passing of plugin callbacks to the main thread.
 */
using Engine.Loop;
using Engine.Platform;
using Engine.Scenes;
using Lark.Auth;
using Lark.Auth.GoogleId;
using Lark.Auth.Providers.Dummy;
using Lark.Auth.Providers.GameServices;
using Lark.Core.Asyncs;
using Tiltwick.Tests.Saves;
using Tiltwick.Scenes.Parents;

namespace Tiltwick.Tests.Services;

/// <summary>The game-services sign-in over the local account, and the parents' sign-in dialog package.</summary>
[Collection("Saves")]
public sealed class SignInTests : IDisposable
{
    private readonly SaveFixture _saves = new();
    private readonly HeadlessHost _host = new(60f);

    public void Dispose()
    {
        _host.Dispose();
        _saves.Dispose();
    }

    /// <summary>
    /// Steps the host until the promise finishes or the frame limit is reached, and fails the test
    /// in the latter case. An exception from the promise is stored and thrown again here, so that
    /// it surfaces in the calling test.
    /// </summary>
    private T Done<T>(Promise<T> promise, int frames = 120)
    {
        bool finished = false;
        T result = default!;
        Exception? error = null;
        Watch(promise, r => { result = r; finished = true; }, e => { error = e; finished = true; });
        for (int i = 0; i < frames && !finished; i++) _host.Step(1);
        Assert.True(finished, "the promise did not finish");
        if (error != null) throw error;
        return result;
    }

    /// <summary>
    /// An exception that escapes an async void method cannot be caught by its caller, so it is
    /// passed to failed instead. That also covers an exception thrown by done itself.
    /// </summary>
    private static async void Watch<T>(Promise<T> promise, Action<T> done, Action<Exception> failed)
    {
        try { done(await promise); }
        catch (Exception e) { failed(e); }
    }

    [Fact]
    public void The_local_account_signs_in_keeps_its_id_signs_out_and_a_refused_sign_in_fails()
    {
        var account = new LocalGameAccount(_saves.Folder);
        int started = 0;
        account.LoginSucceeded += () => started++;
        var provider = new GameServicesAuthProvider(account);

        var first = Done(provider.Authenticate(new AuthArgs()));
        Assert.Equal(AccountAuthStatus.Succeeded, first.status);
        Assert.Matches("^[0-9a-f]{32}$", first.user!.id);
        // already signed in: answered without starting the sign-in again
        Assert.Equal(first.user.id, Done(provider.Authenticate(new AuthArgs())).user!.id);
        Assert.Equal(1, started);
        // the id is kept in the data folder: a new run signs the same account in
        var again = new LocalGameAccount(_saves.Folder);
        // This second account object has only the folder in common with the first, so its state
        // and id must come from the stored file.
        Assert.True(again.IsInitialized);
        Assert.Equal(first.user.id, again.LocalUserId);

        again.SignOut();
        Assert.Null(again.LocalUserId);
        again.RefuseSignIn = true; // the player cancels the platform's sign-in
        var refused = Done(new GameServicesAuthProvider(again).Authenticate(new AuthArgs()));
        Assert.Equal(AccountAuthStatus.Failed, refused.status);
        Assert.Null(refused.user);
        // Another object over the same folder shows that the signed-out state was stored too, not
        // only held in memory.
        Assert.False(new LocalGameAccount(_saves.Folder).IsInitialized);
        // signing in again later keeps the same account
        again.RefuseSignIn = false;
        // The id matches the first one, so signing out ends the session but does not discard the
        // identity.
        Assert.Equal(first.user.id, Done(new GameServicesAuthProvider(again).Authenticate(new AuthArgs())).user!.id);
    }

    /// <summary>
    /// The first text is not valid JSON. The second parses, but its id does not have the form of 32
    /// hexadecimal digits that the account creates.
    /// </summary>
    [Theory]
    [InlineData("{ damaged")]
    [InlineData("{\"id\":\"not an id\",\"signedIn\":true}")]
    public void A_damaged_account_file_is_kept_aside_when_a_new_account_signs_in_and_no_id_reaches_the_log(string damaged)
    {
        string path = Path.Combine(_saves.Folder, LocalGameAccount.FileName);
        File.WriteAllText(path, damaged);
        var account = new LocalGameAccount(_saves.Folder);

        var response = Done(new GameServicesAuthProvider(account).Authenticate(new AuthArgs()));

        Assert.Equal(AccountAuthStatus.Succeeded, response.status);
        // Exactly one copy must exist, with the damaged text unchanged. The pattern leaves the end
        // of its name open.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(_saves.Folder, LocalGameAccount.FileName + ".corrupt-*"))));
        Assert.Contains(response.user!.id, File.ReadAllText(path));
        Assert.Contains(_saves.Logs, l => l.Contains("signed in"));
        // The id must be in the account file but in no log line, even though the sign-in itself is
        // logged.
        Assert.DoesNotContain(_saves.Logs, l => l.Contains(response.user.id));
        // the new account's own file is good: a later sign-in keeps nothing more aside
        new LocalGameAccount(_saves.Folder).Initialize();
        Assert.Single(Directory.GetFiles(_saves.Folder, LocalGameAccount.FileName + ".corrupt-*"));
    }

    [Fact]
    public void An_account_file_that_cannot_be_written_fails_the_sign_in()
    {
        string blocked = Path.Combine(_saves.Root, "blocked");
        // A directory that already has the file's name makes every attempt to write that file
        // fail.
        Directory.CreateDirectory(Path.Combine(blocked, LocalGameAccount.FileName)); // a folder where the file goes
        var response = Done(new GameServicesAuthProvider(new LocalGameAccount(blocked)).Authenticate(new AuthArgs()));
        Assert.Equal(AccountAuthStatus.Failed, response.status);
    }

    /// <summary>
    /// The test asks for Default each time, and the configuration decides what that means:
    /// GameServices leads to the game-services provider, Default to the test user. With debug off
    /// the type is not checked, only that authentication ends as Failed.
    /// </summary>
    [Theory]
    [InlineData(AuthProviderType.GameServices, true, typeof(GameServicesAuthProvider))]
    [InlineData(AuthProviderType.Default, true, typeof(DummyAuthProvider))]
    [InlineData(AuthProviderType.Default, false, null)] // a run without the debugging aids has no test user
    public void The_facade_keeps_one_provider_per_type_and_the_test_user_only_in_debug_builds(AuthProviderType configured, bool debug, Type? expected)
    {
        var facade = new SceneObject("auth").AddComponent<AuthFacade>();
        facade.config = new AccountAuthConfig { defaultProvider = configured };
        // Set by hand so that both cases can run in the same build.
        facade.debugBuild = debug;
        var provider = facade.GetAuthProvider(AuthProviderType.Default)!;
        Assert.Same(provider, facade.GetAuthProvider(AuthProviderType.Default));
        if (expected != null) Assert.IsType(expected, provider);
        var response = Done(facade.Authenticate(new AuthenticationRequest()));
        if (expected == typeof(DummyAuthProvider)) Assert.Equal("12345", response.user!.id);
        if (expected == null) Assert.Equal(AccountAuthStatus.Failed, response.status);
    }

    /// <summary>
    /// Only the first colon separates, so "a:b:c" gives the provider "a" and the id "b:c". Without
    /// a colon the provider is empty and the whole text is the id.
    /// </summary>
    [Theory]
    [InlineData("a:b:c", "a", "b:c")]
    [InlineData("Google:1234", "Google", "1234")]
    [InlineData("plain", "", "plain")]
    [InlineData(":x", "", "x")]
    public void A_profile_text_splits_at_its_first_colon(string text, string provider, string id)
    {
        var profile = UserAuthProfile.Parse(text);
        Assert.Equal(provider, profile.Provider);
        Assert.Equal(id, profile.Id);
        // "plain" is left out because its parts look just like those of a text with a leading
        // colon: an empty provider and an id. The parts alone cannot tell whether a colon was
        // there.
        if (text.Contains(':')) Assert.Equal(text, profile.FormatWithProvider());
    }

    /// <summary>
    /// A provider configuration whose outcome the test supplies. The answer function runs when
    /// Authenticate is called, not when the provider is made, so a test can hand in a promise that
    /// it completes later.
    /// </summary>
    private sealed class Scripted(Func<Promise<AuthenticationResponse>> answer, string title = "Scripted") : LarkAuthProviderConfig
    {
        /// <summary>
        /// Counts the providers handed out; zero shows that no sign-in was begun.
        /// </summary>
        public int Made;
        public override string Name => title;
        protected override IAuthProvider OnGetProvider()
        {
            Made++;
            return new Provider(answer);
        }

        private sealed class Provider(Func<Promise<AuthenticationResponse>> answer) : IAuthProvider
        {
            public Promise<AuthenticationResponse> Authenticate() => answer();
        }
    }

    /// <summary>
    /// Returns a promise that is already completed, for tests in which the waiting itself does not
    /// matter.
    /// </summary>
    private static Promise<AuthenticationResponse> Answer(AuthenticationResponse response)
    {
        var p = new Promise<AuthenticationResponse>();
        p.SetResult(response);
        return p;
    }

    /// <summary>
    /// The token is a distinctive text, so that a search through the stored file or the log finds
    /// it if it leaks.
    /// </summary>
    private static UserAuthInfo Parent()
    {
        var info = new UserAuthInfo();
        info.Setup("Google", "g-77", "SECRET-TOKEN", "parent@example.org");
        return info;
    }

    /// <summary>
    /// Builds a facade over an empty model. The number of buttons is independent of the number of
    /// providers, which lets a test have more buttons than there are providers to fill them.
    /// </summary>
    private (LarkAuthFacade facade, UserAuthInfoConfig model, SceneObject templates) Package(int buttons, params LarkAuthProviderConfig[] providers)
    {
        var templates = new SceneObject("templates");
        var model = new UserAuthInfoConfig();
        return (new LarkAuthFacade(SignInKit.Config(templates.transform, buttons, providers), model), model, templates);
    }

    [Fact]
    public void A_successful_sign_in_is_stored_without_its_token_and_sign_out_empties_it()
    {
        var (facade, model, _) = Package(2, new Scripted(() => Answer(new AuthenticationResponse(AuthStatus.Succeeded, "", Parent()))));
        using var log = new Tiltwick.Tests.Core.LogCapture("");
        var result = Done(facade.RunAuth());
        Assert.True(result.Success);
        Assert.Equal("parent@example.org", result.AuthInfo!.Email);
        string stored = _saves.ReadJson("UserAuthInfo");
        Assert.Contains("parent@example.org", stored);
        Assert.DoesNotContain("SECRET-TOKEN", stored);
        Assert.DoesNotContain(log.Entries, e => e.text.Contains("SECRET-TOKEN", StringComparison.Ordinal));
        Assert.True(facade.TryGetAuthInfo(out var info));
        Assert.Equal("g-77", info.Id);

        facade.LogOut();
        Assert.False(facade.TryGetAuthInfo(out var empty));
        // Joining the three values accepts null as well as empty text, but the returned object
        // itself must exist even though the call answered false.
        Assert.Equal("", empty.Email + empty.Id + empty.Provider);
        // the dialog and the fader of the run are gone
        _host.Step(2);
        Assert.Null(SceneObject.Find("LarkAuthDialog(Clone)"));
        Assert.Null(SceneObject.Find("LarkAuthFader(Clone)"));
    }

    /// <summary>
    /// An empty message is replaced by the general error text, while a given message is passed on
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("", LarkAuthFacade.UnknownError)]
    [InlineData("the network is down", "the network is down")]
    public void A_failed_sign_in_stores_nothing_and_says_why(string message, string expected)
    {
        var (facade, _, _) = Package(2, new Scripted(() => Answer(new AuthenticationResponse(AuthStatus.Failed, message))));
        var result = Done(facade.RunAuth());
        Assert.False(result.Success);
        Assert.Equal(expected, result.ErrorMessage);
        // Checks for the file itself, since even an empty record would mean that something was
        // stored.
        Assert.False(File.Exists(_saves.PathOf("UserAuthInfo")));
    }

    [Fact]
    public void Closing_the_dialog_cancels_and_a_third_button_without_a_config_is_hidden()
    {
        // Both providers would succeed if asked, so a cancelled result can only come from the back
        // button.
        var google = new Scripted(() => Answer(new AuthenticationResponse(AuthStatus.Succeeded, "", Parent())), "Google") { _title = "Google" };
        var other = new Scripted(() => Answer(new AuthenticationResponse(AuthStatus.Succeeded, "", Parent())), "Other") { _title = "Other" };
        var (facade, _, _) = Package(3, google, other);
        bool finished = false;
        AuthResult? result = null;
        // Watch is used instead of Done because the dialog has to be operated while the promise is
        // still open.
        Watch(facade.RunAuth(), r => { result = r; finished = true; }, _ => finished = true);
        _host.Step(2);
        var dialog = SceneObject.FindObjectOfType<LarkAuthDialog>()!;
        // Inactive buttons must be included, or the hidden third one would be missing from the
        // list instead of showing up as false.
        var buttons = dialog.GetComponentsInChildren<LarkAuthProviderButton>(includeInactive: true).ToArray();
        Assert.Equal(new[] { true, true, false }, buttons.Select(b => b.sceneObject.activeSelf));
        Assert.Equal("Other", buttons[1]._text!.text);
        dialog._backButton!.Press();
        for (int i = 0; i < 60 && !finished; i++) _host.Step(1);
        Assert.Equal(LarkAuth.CancelledMessage, result!.ErrorMessage);
        Assert.Equal(0, google.Made + other.Made);
    }

    [Fact]
    public void With_one_provider_the_dialog_stays_hidden_and_the_fader_covers_the_wait()
    {
        // Left open on purpose: the state of the dialog and the fader can only be observed while
        // the provider has not answered.
        var pending = new Promise<AuthenticationResponse>();
        var (facade, _, _) = Package(2, new Scripted(() => pending));
        bool finished = false;
        Watch(facade.RunAuth(), _ => finished = true, _ => finished = true);
        _host.Step(2);
        // With a single provider there is nothing to choose. The dialog object exists but its
        // animator stays at false, and the sign-in begins without a button press.
        Assert.False(SceneObject.FindObjectOfType<LarkAuthDialog>()!._animator!.Value);
        Assert.True(SceneObject.FindObjectOfType<LarkAuthFader>()!._faderAnimator!.Value);
        pending.SetResult(new AuthenticationResponse(AuthStatus.Succeeded, "", Parent()));
        for (int i = 0; i < 10 && !finished; i++) _host.Step(1);
        Assert.True(finished);
    }

    [Fact]
    public void On_the_desktop_the_plugin_sign_in_answers_that_it_is_not_available()
    {
        // The promise must finish with the not-available message; a sign-in that waited for a
        // plugin would run into the frame limit of Done.
        var (facade, _, _) = Package(2, new GoogleIdAuthConfig());
        var result = Done(facade.RunAuth());
        Assert.Equal(GoogleIdAuth.NotAvailable, result.ErrorMessage);
    }

    [Fact]
    public void The_plugin_callbacks_reach_the_provider_posted_to_the_main_thread()
    {
        var events = new GoogleIdSignInEvents();
        string? got = null;
        events.SignInSuccess += (id, email, token) => got = $"{id}|{email}|{token}";
        var listener = new GoogleSignInListener(events);
        var thread = new Thread(() => listener.SignInSuccess("{\"id\":\"7\",\"email\":\"p@example.org\",\"token\":\"t\"}"));
        thread.Start();
        // Join makes sure that the callback has returned, so the null below proves that the event
        // was queued and not merely that the thread had yet to run.
        thread.Join();
        Assert.Null(got); // not yet: it waits for the main thread
        _host.Step(2);
        Assert.Equal("7|p@example.org|t", got);
        // Even when called on the test's own thread, the answer is read only after the host has
        // stepped. The third argument does not reach the event, whose token is empty.
        listener.SignInSuccess("8", "q@example.org", new object());
        _host.Step(2);
        Assert.Equal("8|q@example.org|", got); // the three-argument answer carries no token
    }
}
