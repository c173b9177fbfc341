/*
 * Runs the collector's command line in process with unusable options and checks that it gives up
 * with a nonzero exit code, one line of error and no normal output. Each test invokes a parsed
 * argument list with string writers in place of the console, then reads them. xUnit makes a new
 * instance for each case, so each has its own temp folder, which Dispose deletes.
 */
using System.CommandLine;

namespace Coil.Collector.Tests;

public sealed class CommandTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("coil-collector-tests-");

    /// <summary>What the --app-data file holds; null for no file at all.</summary>
    public static TheoryData<string?> BadAppData => new([null, "", "{\"ad_switch\":", "[{\"ad_switch\":true}]", "42", "\"{}\"", "null"]);

    [Theory]
    [MemberData(nameof(BadAppData))]
    public async Task A_bad_app_data_file_is_refused_in_one_line_before_anything_starts(string? content)
    {
        var appData = Path.Combine(_folder.FullName, "app-data.json");
        var db = Path.Combine(_folder.FullName, "collector.db");
        if (content != null)
            await File.WriteAllTextAsync(appData, content, TestContext.Current.CancellationToken);
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = await CollectorCommand.Create()
            .Parse(["--urls", "http://127.0.0.1:0", "--db", db, "--app-data", appData])
            .InvokeAsync(new InvocationConfiguration { Output = output, Error = error }, TestContext.Current.CancellationToken);

        Assert.NotEqual(0, exit);
        // A trailing newline leaves only an empty entry, which is dropped. Single then fails on
        // silence as well as on a second line, such as a stack trace.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(appData, line);
        Assert.Empty(output.ToString());
        // With no database file on disk, the refusal must have come before the database was
        // created.
        Assert.False(File.Exists(db));
    }

    public static TheoryData<string, string?, string> BadHttps => new()
    {
        // --urls, what --cert names (a file under the test's folder, or none), what the line says
        { "https://127.0.0.1:0", null, "--cert" },
        { "https://127.0.0.1:0", "missing.pem", "missing.pem" },
        { "https://127.0.0.1:0", "garbage.pem", "garbage.pem" },
    };

    [Theory]
    [MemberData(nameof(BadHttps))]
    public async Task An_https_address_without_a_usable_certificate_is_refused_in_one_line(string urls, string? cert, string says)
    {
        var db = Path.Combine(_folder.FullName, "collector.db");
        // Written for each case, though only the last one names it; missing.pem is never written.
        // The text has the PEM markers around something that is not Base64 of a certificate, so
        // the file can be opened but not loaded.
        await File.WriteAllTextAsync(Path.Combine(_folder.FullName, "garbage.pem"), "-----BEGIN CERTIFICATE-----\nnot a certificate\n-----END CERTIFICATE-----\n", TestContext.Current.CancellationToken);
        string[] args = cert == null ? ["--urls", urls, "--db", db] : ["--urls", urls, "--db", db, "--cert", Path.Combine(_folder.FullName, cert)];
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = await CollectorCommand.Create().Parse(args).InvokeAsync(new InvocationConfiguration { Output = output, Error = error }, TestContext.Current.CancellationToken);

        Assert.Equal(1, exit);
        Assert.Contains(says, Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Empty(output.ToString());
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
