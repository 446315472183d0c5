namespace Rexfall.Game.Services;

/// <summary>The push controller's account, written by the configuration reader.</summary>
public interface IPushAccount
{
    string OneSignalAppID { get; set; }
    string GoogleProjectID { get; set; }

    /// <summary>Starts the push service with the ids known so far.</summary>
    void initOneSignalLocally();
}
