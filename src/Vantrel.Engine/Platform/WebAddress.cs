namespace Vantrel.Engine.Platform;

/// <summary>The one rule for which addresses may leave the game for the browser or the network.</summary>
public static class WebAddress
{
    /// <summary>The address as an absolute http or https URI with a host, or null for anything else.</summary>
    public static Uri? TryParseHttp(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return uri.Host.Length > 0 ? uri : null;
    }
}
