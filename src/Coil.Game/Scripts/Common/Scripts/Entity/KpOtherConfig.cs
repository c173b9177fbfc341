namespace Coil.Sdk;

/// <summary>What the configuration resource holds beside the platform sections.</summary>
public sealed class KpOtherConfig
{
    /// <summary>The analytics application id.</summary>
    public string rx_app_id = "";
}
