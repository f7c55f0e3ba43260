namespace Quadrivo.Platform;

/// <summary>Usage data leaves the machine only over HTTPS; plain HTTP is allowed to this machine alone (tests, a local collector).</summary>
public static class UploadPolicy
{
    public static bool IsAllowed(Uri? endpoint) =>
        endpoint is { IsAbsoluteUri: true } uri
        && string.IsNullOrEmpty(uri.UserInfo)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
