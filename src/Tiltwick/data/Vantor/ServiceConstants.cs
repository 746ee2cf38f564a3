using Engine.Content;

namespace Lark.Vantor;

/// <summary>
/// Where the support service is and how long a request may take (content/data/config/VantorService.json): the
/// SOAP endpoint's address, the service's namespace, the time-out, and the response elements that carry the
/// result and the incident id. The deployment sets them; nothing here is built in.
/// </summary>
public sealed class ServiceConstants : ContentAsset
{
    public const string ContentPath = "config/VantorService";

    internal string url = "";
    internal string serviceNamespace = "";
    internal float timeoutSeconds = 30f;
    internal string resultElement = "addCommentsResult";
    internal string incidentElement = "IncidentID";

    protected override void OnLoaded(ContentDatabase database)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
            throw new ContentException(path, nameof(url), "must be an absolute http or https address");
        if (string.IsNullOrEmpty(serviceNamespace)) throw new ContentException(path, nameof(serviceNamespace), "is empty");
        if (!(timeoutSeconds > 0)) throw new ContentException(path, nameof(timeoutSeconds), "must be above 0");
    }

    /// <summary>The header value that names the call: the namespace and the operation, in double quotes.</summary>
    public string SoapAction => "\"" + serviceNamespace + "#VantorIntegration_1_0_0_1:addComments\"";
}
