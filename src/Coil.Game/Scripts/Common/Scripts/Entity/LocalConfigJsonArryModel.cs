namespace Coil.Sdk;

/// <summary>A per-platform configuration: the WeChat section and the test section.</summary>
public sealed class LocalConfigJsonArryModel
{
    public LocalConfigModel? wechat;
    public LocalConfigModel? test;
}
