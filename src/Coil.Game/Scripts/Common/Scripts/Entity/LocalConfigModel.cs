namespace Coil.Sdk;

/// <summary>One platform section of a per-platform configuration.</summary>
public sealed class LocalConfigModel
{
    public string? app_id;
    public string? package_name;
    public string? banner_id;
    public string? intersititial_id;
    public string? reward_video_id;
}
