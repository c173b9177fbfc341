namespace Coil.Sdk;

/// <summary>
/// The analytics server's root address as a deployment writes it: a bare host (with an optional port and path)
/// takes the SDK's own scheme, an address that names http or https keeps it, so the login, whose answer replaces
/// the configuration, can sit behind TLS.
/// </summary>
public static class AnalyticsAddress
{
    /// <summary>The name of the launch setting that overrides the configured address.</summary>
    public const string Setting = "analytics-url";

    /// <summary>
    /// The root ending in "/", or false and why not. The root may carry a path but no query, fragment or user
    /// name: every endpoint is the root followed by its path, and a login in the address would reach the log.
    /// </summary>
    public static bool TryNormalize(string text, bool secure, out string root, out string problem)
    {
        root = "";
        problem = "";
        var trimmed = text.Trim();
        var written = trimmed.Contains("://", StringComparison.Ordinal) ? trimmed : (secure ? "https://" : "http://") + trimmed;
        if (trimmed.Length == 0 || !Uri.TryCreate(written, UriKind.Absolute, out var address) || address.Host.Length == 0)
            return Refuse("not an address", out problem);
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            return Refuse("the scheme must be http or https", out problem);
        if (address.UserInfo.Length > 0)
            return Refuse("it must not hold a user name or password", out problem);
        if (address.Query.Length > 0 || address.Fragment.Length > 0)
            return Refuse("it must not hold a query or fragment", out problem);
        root = address.GetLeftPart(UriPartial.Path);
        if (!root.EndsWith('/'))
            root += "/";
        return true;
    }

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
