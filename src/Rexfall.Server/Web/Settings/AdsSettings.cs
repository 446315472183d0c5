/*
 * Groups ad networks with their creatives; both lists start empty.
 */
namespace Rexfall.Server.Web.Settings;

public sealed class AdsSettings
{
    public List<AdNetworkSetting> Networks { get; set; } = new();
    public List<AdCreativeSetting> Creatives { get; set; } = new();
}
