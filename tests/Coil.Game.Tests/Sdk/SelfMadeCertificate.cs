using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>A self-signed server certificate, as a developer makes one for a collector on their own machine.</summary>
internal static class SelfMadeCertificate
{
    /// <summary>A certificate with its private key for <paramref name="host"/> (an IP address or a DNS name), valid from yesterday for a week.</summary>
    public static X509Certificate2 For(string host)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest($"CN={host}", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        if (IPAddress.TryParse(host, out var address))
            names.AddIpAddress(address);
        else
            names.AddDnsName(host);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(certificateAuthority: false, hasPathLengthConstraint: false, 0, critical: true));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(7));
        // Through PKCS#12 and back, so the server's TLS stack gets a key it can use rather than an ephemeral one.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>The public half only, as the game is given it to trust.</summary>
    public static X509Certificate2 PublicHalf(X509Certificate2 certificate) => X509CertificateLoader.LoadCertificate(certificate.RawData);
}
