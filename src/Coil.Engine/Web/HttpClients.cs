using System.Collections.Concurrent;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Coil.Engine.Web;

/// <summary>
/// The process's long-lived HTTP clients: one that trusts what the system trusts, and one more per extra trusted
/// certificate (a development server's self-made one). They pool connections, and a client per request would use
/// up sockets; pooled connections are renewed now and then so that a long-running game notices DNS changes.
/// </summary>
internal static class HttpClients
{
    private static readonly HttpClient SystemTrust = Create(null);
    private static readonly ConcurrentDictionary<string, HttpClient> ExtraTrust = new(StringComparer.Ordinal);

    public static HttpClient For(X509Certificate2? trusted) =>
        trusted == null ? SystemTrust : ExtraTrust.GetOrAdd(trusted.GetCertHashString(HashAlgorithmName.SHA256), _ => Create(trusted));

    /// <summary>
    /// Accepts what the system accepts, and else only a certificate whose chain ends in <paramref name="trusted"/>
    /// and that names the host asked for: trusting one certificate never lets a wrong name or a broken chain by.
    /// </summary>
    public static bool Accepts(X509Certificate2? trusted, X509Certificate? presented, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None)
            return true;
        if (trusted == null || presented == null || errors != SslPolicyErrors.RemoteCertificateChainErrors)
            return false;
        using var certificate = new X509Certificate2(presented);
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(trusted);
        // A self-made certificate names no revocation list to ask.
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        return chain.Build(certificate);
    }

    private static HttpClient Create(X509Certificate2? trusted)
    {
        var handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        if (trusted != null)
            handler.SslOptions.RemoteCertificateValidationCallback = (_, presented, _, errors) => Accepts(trusted, presented, errors);
        return new HttpClient(handler) { MaxResponseContentBufferSize = WebRequests.MaxAnswerBytes };
    }
}
