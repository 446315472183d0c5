namespace Rexfall.Server.Web.Settings;

/// <summary>A push application: its public id (a UUID) and its secret key for posting.</summary>
public sealed class PushAppSetting
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string Key { get; set; } = "";
}
