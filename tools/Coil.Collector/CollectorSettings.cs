using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;

namespace Coil.Collector;

/// <summary>What a collector listens on, where it stores, and what its login answers carry.</summary>
public sealed class CollectorSettings
{
    /// <summary>ASP.NET's address list, separated by ';'. Port 0 takes a free port; see <see cref="CollectorServer.BaseAddress"/>.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The SQLite file; its folder is made when missing.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>When set, every login answer carries it as "app_data", replacing the SDK's whole configuration.</summary>
    public JsonObject? AppData { get; init; }

    /// <summary>The certificate, with its private key, an https:// address in <see cref="Urls"/> presents.</summary>
    public X509Certificate2? Certificate { get; init; }

    /// <summary>The fault it starts with; see <see cref="CollectorServer.Fault"/>.</summary>
    public CollectorFault Fault { get; init; }

    /// <summary>The collector's own data folder: local application data + coil-collector/collector.db.</summary>
    public static string DefaultDatabasePath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "coil-collector", "collector.db");
}
