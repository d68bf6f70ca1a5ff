using System.Diagnostics.CodeAnalysis;

namespace CatGame.Engine;

/// <summary>The one check of addresses that the game may download from or hand to the browser.</summary>
public static class HttpUrl
{
    /// <summary>Accepts only absolute http and https addresses with a host. Relative addresses, bare
    /// paths (which the runtime would read as file addresses) and every other scheme are refused.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? uri, out string error)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The address is empty.";
            return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed))
        {
            error = $"'{text}' is not an absolute http or https address.";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"'{text}' is refused: only http and https addresses are allowed, not '{parsed.Scheme}'.";
            return false;
        }
        if (parsed.Host.Length == 0)
        {
            error = $"'{text}' is refused: the address has no host.";
            return false;
        }
        uri = parsed;
        error = "";
        return true;
    }
}
