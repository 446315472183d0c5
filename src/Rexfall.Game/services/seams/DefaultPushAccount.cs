namespace Rexfall.Game;

/// <summary>Until the push controller exists: keeps the ids and records that it was asked to start.</summary>
sealed class DefaultPushAccount : IPushAccount
{
    public string OneSignalAppID { get; set; } = "";
    public string GoogleProjectID { get; set; } = "";
    public int StartCount { get; private set; }

    public void initOneSignalLocally()
    {
        StartCount++;
        Debug.Log("push service: not present; account " + (OneSignalAppID.Length == 0 ? "(none)" : OneSignalAppID));
    }
}
