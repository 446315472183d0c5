using Rexfall.Engine;
using Rexfall.Game.Ui;
using Rexfall.Net;
using Rexfall.Services;
using NetFriend = Rexfall.Net.FriendInfo;

namespace Rexfall.Game.Arena;

/// <summary>
/// The friends panel's worker: the friend list from our backend, who of them is online in the room service
/// and in which room, joining such a room, and adding a friend by backend player id.
/// </summary>
public sealed class FriensManagerZuk : Behaviour, IRoomCallbacks
{
    /// <summary>Backend player ids of the friends, from the last friend-list answer.</summary>
    public string[]? listToCheckPhoton;
    /// <summary>Display names by backend player id, from the same answer.</summary>
    public readonly Dictionary<string, string> names = new(StringComparer.Ordinal);

    public ZukCustomEvent FriendsDataReady = new();
    public ZukCustomEvent FriendsPhotonStatsReady = new();

    /// <summary>Where the rows go, and how one is made (the panel builder sets both).</summary>
    public Transform? rowsParent;
    public Func<Transform, friendUI_Strip>? makeRow;

    public readonly List<friendUI_Strip> rows = new();

    protected override void Start()
    {
        ArenaNet.Client.AddCallbackTarget(this);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ArenaNet.HasClient) ArenaNet.Client.RemoveCallbackTarget(this);
    }

    public void getPlayfabFriends()
    {
        var services = ArenaBackend.Services;
        if (services is null)
        {
            Toast.show("Playfab Friends Error..!");
            return;
        }
        ArenaBackend.Then(services.Accounts.GetFriendsAsync(), r =>
        {
            if (!this) return;
            if (!r.Ok)
            {
                Debug.LogWarning("friend list: " + r);
                Toast.show("Playfab Friends Error..!");
                return;
            }
            if (r.Value?.Friends is not { } friends) return;
            names.Clear();
            foreach (var f in friends) names[f.PlayerId] = f.DisplayName ?? f.PlayerId;
            listToCheckPhoton = friends.Select(f => f.PlayerId).ToArray();
            getPhotonFriendsAndStatus();
            FriendsDataReady.Invoke();
        });
    }

    public void getPhotonFriendsAndStatus()
    {
        var client = ArenaNet.Client;
        if (!client.IsConnectedAndReady || client.Server != ServerKind.MasterServer)
        {
            Debug.Log("FindFrnd Error, Photon Not Connected..!");
            return;
        }
        if (listToCheckPhoton is null || listToCheckPhoton.Length == 0)
        {
            Debug.Log("playfab no firnds to find..!");
            return;
        }
        Debug.Log("finding " + listToCheckPhoton.Length + " friends online");
        client.FindFriends(listToCheckPhoton);
    }

    void IRoomCallbacks.OnFriendListUpdate(IReadOnlyList<NetFriend> friends) => OnUpdatedFriendList();

    /// <summary>The room service's answer: one row per friend, with a join button for those in a room.</summary>
    public void OnUpdatedFriendList()
    {
        Debug.Log("PhotonFriends Updated");
        if (ArenaNet.Client.FriendList is not { } friends) return;
        foreach (var row in rows) if (row) Destroy(row.gameObject);
        rows.Clear();
        if (rowsParent is not null && makeRow is not null)
        {
            foreach (var f in friends)
            {
                var row = makeRow(rowsParent);
                string name = ArenaText.Plain(names.GetValueOrDefault(f.UserId, f.UserId));
                row.setData(f.UserId, Describe(name, f), f.IsOnline && f.IsInRoom ? "ok" : "no");
                row.room = f.IsOnline && f.IsInRoom ? f.Room : "";
                row.joinBtn?.gameObject.SetActive(row.room.Length > 0);
                rows.Add(row);
            }
        }
        FriendsPhotonStatsReady.Invoke();
    }

    static string Describe(string name, NetFriend f) =>
        !f.IsOnline ? name + " — offline" : f.IsInRoom ? name + " — playing in " + ArenaText.Plain(f.Room) : name + " — online";

    /// <summary>Adds <paramref name="frndID"/> (a backend player id) as a friend.</summary>
    public static void listClickedOn(string frndID)
    {
        Debug.Log("friendUI click..!" + frndID);
        addFrndPlayfab(frndID);
    }

    public static void addFrndPlayfab(string idd)
    {
        var services = ArenaBackend.Services;
        if (services is null)
        {
            Toast.show("Error, not Added..!");
            return;
        }
        ArenaBackend.Then(services.Accounts.AddFriendAsync(idd.Trim()), r => Toast.show(r.Ok ? "Friend Added..!" : "Error, not Added..!"));
    }
}
