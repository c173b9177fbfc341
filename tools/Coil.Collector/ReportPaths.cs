namespace Coil.Collector;

/// <summary>The paths the SDK posts to, relative to the server's root.</summary>
internal static class ReportPaths
{
    public const string Login = "as/login/v2";
    public const string Ads = "ae/ad";
    public const string Level = "ae/glevel";
    public const string Event = "ae/event";

    public static readonly IReadOnlyList<string> All = [Login, Level, Ads, Event];
}
