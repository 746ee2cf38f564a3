using System.Text;

namespace Tiltwick.Controllers.DeepLinking;

/// <summary>An address split into its scheme, its link and its parameters (a parameter written without "=" has no value).</summary>
public sealed class DeepLink
{
    public DeepLink(string scheme, string link)
    {
        this.scheme = scheme;
        this.link = link;
    }

    public string scheme { get; }

    public string link { get; }

    public Dictionary<string, string?> parameters { get; } = new(StringComparer.Ordinal);

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("Scheme: ").Append(scheme).Append('\n');
        text.Append("Link: ").Append(link).Append('\n');
        foreach (var (name, value) in parameters) text.Append("Parameter: ").Append(name).Append(" = ").Append(value).Append('\n');
        return text.ToString();
    }
}
