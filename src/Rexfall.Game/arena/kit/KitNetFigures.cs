using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// Tells the room what the lag compensation of the others needs about this client, every two seconds, as
/// player properties: "rtt" (round trip to the server, ms) and "idl" (how far behind it shows the others,
/// ms). Fills the compensation's figures from the same properties of the others, and the kit's hook that
/// sets the local player's properties.
/// </summary>
public sealed class KitNetFigures : Behaviour
{
    public const string RoundTripKey = "rtt", InterpolationKey = "idl";

    protected override void Start()
    {
        KitHooks.SetLocalPlayerProperty = (key, value) =>
        {
            if (ArenaNet.InRoom) ArenaNet.Client.LocalPlayer.SetCustomProperties(new PropertyTable { [key] = value });
        };
        KitLagCompensation.LocalRoundTrip = () => ArenaNet.HasClient ? ArenaNet.Client.Stats.RoundTripTime / 1000f : 0f;
        KitLagCompensation.RoundTripOf = actor => Seconds(actor, RoundTripKey, 0f);
        KitLagCompensation.InterpolationDelayOf = actor => Seconds(actor, InterpolationKey, 0.1f);
        InvokeRepeating(nameof(Publish), 1f, 2f);
    }

    static float Seconds(int actor, string key, float fallback)
    {
        if (!ArenaNet.InRoom || ArenaNet.Client.CurrentRoom!.GetPlayer(actor) is not { } player) return fallback;
        return player.CustomProperties.TryGetValue(key, out var v) && v is int ms && ms >= 0 && ms < 5000 ? ms / 1000f : fallback;
    }

    void Publish()
    {
        if (!ArenaNet.InRoom) return;
        double delay = 0;
        int copies = 0;
        foreach (var k in KitPlayer.All)
        {
            if (k.isDrivenHere || k.pose is null) continue;
            delay += k.pose.Buffer.Delay;
            copies++;
        }
        int rtt = ArenaNet.Client.Stats.RoundTripTime;
        int idl = copies > 0 ? (int)(delay / copies * 1000.0) : 100;
        ArenaNet.Client.LocalPlayer.SetCustomProperties(new PropertyTable { [RoundTripKey] = rtt, [InterpolationKey] = idl });
    }
}
