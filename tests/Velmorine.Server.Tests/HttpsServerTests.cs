/*
 * Starts a real HTTPS server with a certificate made for the run, then posts a score and reads it
 * back from the world board. The certificate goes to a password-protected PFX file in a temporary
 * folder, and the client records the thumbprint it is shown. xUnit disposes the class after the
 * test, which deletes the folder with the certificate and the database.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Velmorine.Server.Tests;

/// <summary>The client speaks HTTPS: the server must answer it with the certificate it was given.</summary>
public sealed class HttpsServerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velmorine-https-" + Guid.NewGuid().ToString("N"));

    public HttpsServerTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task ServesTheScriptsOverTlsWithTheGivenCertificate()
    {
        string password = Convert.ToHexString(RandomNumberGenerator.GetBytes(12));
        using RSA key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using X509Certificate2 certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        string path = Path.Combine(folder, "server.pfx");
        await File.WriteAllBytesAsync(path, certificate.Export(X509ContentType.Pfx, password));

        // Port 0 lets the system pick a free port, so addresses are taken from the started host.
        // The await using stops the host before Dispose deletes the folder.
        await using ScoreServerHost host = await ScoreServerHost.StartAsync(new ScoreServerOptions
        {
            Urls = "https://127.0.0.1:0",
            SqlitePath = Path.Combine(folder, "scores.db"),
            CertificatePath = path,
            CertificatePassword = password,
        });

        string? seen = null;
        using var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, presented, _, _) =>
            {
                // A self-signed certificate fails normal chain validation, so acceptance rests on
                // the thumbprint alone. Keeping it in seen lets the test assert that the callback
                // ran.
                seen = presented?.Thumbprint;
                return seen == certificate.Thumbprint;
            },
        };
        using var http = new HttpClient(handler);
        using HttpResponseMessage posted = await http.PostAsync(
            host.ScriptAddress(ScoreProtocol.PostScript), new FormUrlEncodedContent(ScoreForms.Post("tls", "Tess", 77)));
        using HttpResponseMessage board = await http.PostAsync(
            host.ScriptAddress(ScoreProtocol.WorldScript), new FormUrlEncodedContent(ScoreForms.Board()));

        Assert.Equal("https", host.BaseAddress.Scheme);
        Assert.Equal(certificate.Thumbprint, seen);
        Assert.Equal("Done", await posted.Content.ReadAsStringAsync());
        Assert.Equal("Tess;Null;77", await board.Content.ReadAsStringAsync());
    }
}
