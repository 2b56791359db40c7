/*
 * Create makes a new P-256 key and a self-signed certificate, writes both as PEM into a folder of
 * their own under the temp directory, and returns an instance holding the certificate and the two
 * paths. A server reads the files, while TrustingHandler compares what a server presents with the
 * certificate in memory. Connections made through such a handler therefore need the instance
 * undisposed, since Dispose releases the certificate and deletes the folder.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace RuneHarbor.Server.TestSupport;

/// <summary>
/// A self-signed certificate for 127.0.0.1 and localhost, written as the PEM files a server is given for https, and
/// client handlers that trust it and nothing else.
/// </summary>
public sealed class TestCertificate : IDisposable
{
    private readonly string _folder;

    private TestCertificate(string folder, X509Certificate2 certificate)
    {
        _folder = folder;
        Certificate = certificate;
        CertificateFile = Path.Combine(folder, "cert.pem");
        KeyFile = Path.Combine(folder, "key.pem");
    }

    public X509Certificate2 Certificate { get; }

    public string CertificateFile { get; }

    public string KeyFile { get; }

    public static TestCertificate Create()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rune-harbor-tests", "certificate-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(folder);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Rune Harbor test server", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        // Clients match an IP address in a URL against address entries and a host name against DNS
        // entries, so each needs its own kind.
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));
        var now = DateTimeOffset.UtcNow;
        // Starting five minutes back keeps a slightly slow clock from finding the certificate not
        // yet valid.
        var certificate = request.CreateSelfSigned(now.AddMinutes(-5), now.AddDays(1));
        var made = new TestCertificate(folder, certificate);
        File.WriteAllText(made.CertificateFile, certificate.ExportCertificatePem());
        // The key is disposed when this method returns, so it is exported here.
        File.WriteAllText(made.KeyFile, key.ExportPkcs8PrivateKeyPem());
        return made;
    }

    /// <summary>A handler that accepts this certificate alone, as a game would once it trusts the server's.</summary>
    public HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        SslOptions = { RemoteCertificateValidationCallback = (_, presented, _, _) => presented != null && presented.GetCertHashString() == Certificate.Thumbprint },
    };

    public void Dispose()
    {
        Certificate.Dispose();
        try
        {
            // An IOException, such as from a file still in use, leaves the folder behind instead
            // of failing the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
