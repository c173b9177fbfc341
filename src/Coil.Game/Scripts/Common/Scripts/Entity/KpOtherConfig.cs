namespace Coil.Sdk;

/// <summary>What the configuration resource holds beside the platform sections.</summary>
public sealed class KpOtherConfig
{
    /// <summary>The analytics application id.</summary>
    public string rx_app_id = "";

    /// <summary>The analytics server's root, a bare host or a full http(s) address; empty when none is set.</summary>
    public string rx_server_url = "";
}
