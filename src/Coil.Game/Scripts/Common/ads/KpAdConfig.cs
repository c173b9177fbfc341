/*
 * Carries one location's switches, and its field defaults are what KpAdConfigs.Lookup returns for
 * an unlisted location: both adverts allowed.
 */
namespace Coil.Sdk;

/// <summary>The advert switches of one location.</summary>
public sealed class KpAdConfig
{
    /// <summary>
    /// A location of -1 in the logged switches means the defaults were used, unless the
    /// configuration itself lists -1.
    /// </summary>
    public int location = -1;
    public bool show_banner_ad = true;
    public bool show_intersitial_ad = true;

    public override string ToString() =>
        "#location=" + location + " #show_banner_ad=" + show_banner_ad + " #show_intersitial_ad=" + show_intersitial_ad;
}
