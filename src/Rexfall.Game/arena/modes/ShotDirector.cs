namespace Rexfall.Game.Arena;

/// <summary>
/// For pictures of a match: with REXFALL_GATHER_AFTER=seconds the master's developer tool gathers everyone
/// that long after shooting began (the same as its GATHER button), so two windows meet for a fight.
/// </summary>
public sealed class ShotDirector : Behaviour
{
    public float after = 3f;
    float shootingSince = -1f;
    bool done;

    public static void AddIfAsked(GameObject host)
    {
        if (!float.TryParse(Environment.GetEnvironmentVariable("REXFALL_GATHER_AFTER"), System.Globalization.CultureInfo.InvariantCulture, out float s)) return;
        host.AddComponent<ShotDirector>().after = s;
    }

    protected override void Update()
    {
        if (done || !NetworkTimers_zuk.shootingActivated || !ArenaNet.IsMasterClient) return;
        if (shootingSince < 0f) shootingSince = Time.time;
        if (Time.time - shootingSince < after) return;
        done = true;
        NetworkManagerCustom.mee?.allGoToTarget();
        Debug.Log("---- gathered everyone for the pictures");
    }
}
