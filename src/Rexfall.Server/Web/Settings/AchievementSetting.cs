/*
 * Holds one achievement's id and texts; a blank Id fails validation.
 */
namespace Rexfall.Server.Web.Settings;

public sealed class AchievementSetting
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
}
