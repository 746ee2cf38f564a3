/*
 * Run checks the configuration, clones the dialog template, settles on a provider and passes that
 * provider's response back to LarkAuthFacade. A cancelled dialog comes back as a failed response,
 * whereas an empty provider list or a missing dialog template throws before any object is created.
 * The dialog and fader belong to a single run; only the configuration carries over to the next.
 */
using Engine.Scenes;

namespace Lark.Auth;

/// <summary>
/// Runs one sign-in: the dialog offers the providers (skipped when there is one), the fader covers the screen
/// while the chosen provider works; the dialog and fader are removed however the run ends.
/// </summary>
public sealed class LarkAuth
{
    public const string CancelledMessage = "User Cancelled";

    internal readonly LarkAuthConfig _authConfig;

    public LarkAuth(LarkAuthConfig authConfig) => _authConfig = authConfig;

    public async Core.Asyncs.Promise<AuthenticationResponse> Run()
    {
        if (_authConfig._providers.Length == 0) throw new InvalidOperationException("The sign-in has no provider to offer.");
        var dialogTemplate = _authConfig._larkAuthDialog ?? throw new InvalidOperationException("The sign-in has no dialog.");
        LarkAuthDialog dialog = EngineObject.Instantiate(dialogTemplate.sceneObject).GetComponent<LarkAuthDialog>()!;
        EngineObject.DontDestroyOnLoad(dialog.sceneObject);
        dialog.sceneObject.SetActive(true);
        LarkAuthFader? fader = null;
        try
        {
            // With a single provider ShowDialog is not called, so the null that means cancelled
            // can come only from a choice between several.
            var chosen = _authConfig._providers.Length > 1
                ? await dialog.ShowDialog(_authConfig._providers)
                : _authConfig._providers[0];
            if (chosen == null) return new AuthenticationResponse(AuthStatus.Failed, CancelledMessage);
            if (_authConfig._faderTemplate != null)
            {
                fader = EngineObject.Instantiate(_authConfig._faderTemplate.sceneObject).GetComponent<LarkAuthFader>();
                if (fader != null)
                {
                    EngineObject.DontDestroyOnLoad(fader.sceneObject);
                    fader.sceneObject.SetActive(true);
                    fader.SetVisible(true);
                }
            }
            var response = await chosen.GetProvider().Authenticate();
            fader?.SetVisible(false);
            return response;
        }
        finally
        {
            // Reached on cancel, on an answer and when the provider throws; the fader is still
            // null if the run was cancelled or has no fader template.
            if (fader != null) EngineObject.Destroy(fader.sceneObject);
            EngineObject.Destroy(dialog.sceneObject);
        }
    }
}
