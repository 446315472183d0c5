/*
 * Connects this window to a room server and ties the item container to the shared room. Start
 * creates the client and its item channel, then connects; the callbacks go on to create the room,
 * or join it if creating fails, and note the time of entry. Update services the client every
 * frame, takes the requested item once and refreshes the caption from the ledger.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Arena;
using Rexfall.Net;

namespace Rexfall.Game.Scenes;

/// <summary>
/// The items preview in a room of the local server: two windows share the room "items-preview", so what
/// one takes the other sees gone. REXFALL_ITEMS_TAKE=n makes this window take item n once it is in.
/// </summary>
public sealed class ItemsPreviewRoom : Behaviour, IRoomCallbacks
{
    public const string RoomName = "items-preview";

    public Globalcontainer? container;
    public Text? caption;
    /// <summary>
    /// An index into the container's items; a negative value takes nothing.
    /// </summary>
    public int takeItem = -1;

    RoomClient? client;
    /// <summary>
    /// Negative until the room is joined, which also holds back the automatic take.
    /// </summary>
    float inRoomSince = -1f;
    bool took;

    protected override void Start()
    {
        client = new RoomClient(new RoomClientSettings { GameVersion = "items-preview" }) { NickName = "Preview" + Random.Range(10, 99) };
        // Registered before Connect, so the callbacks are in place when the connection starts.
        client.AddCallbackTarget(this);
        if (container is not null) container.Channel = new RoomItemChannel(client, container);
        // REXFALL_ITEMS_PORT picks another local room server (a private one for screenshots).
        int port = int.TryParse(Environment.GetEnvironmentVariable("REXFALL_ITEMS_PORT"), out int p) ? p : 5055;
        client.Connect("127.0.0.1", port);
    }

    void IRoomCallbacks.OnConnectedToMaster()
    {
        if (!client!.InRoom) client.CreateRoom(RoomName, new RoomOptions { MaxPlayers = 8 });
    }

    /// <summary>
    /// The window that comes second cannot create the same room, so it joins the existing one;
    /// every other failure code also leads here.
    /// </summary>
    void IRoomCallbacks.OnCreateRoomFailed(RoomErrorCode code, string message) => client!.JoinRoom(RoomName);

    void IRoomCallbacks.OnJoinedRoom() => inRoomSince = Time.time;

    protected override void Update()
    {
        client?.Service();
        if (client is null || container is null) return;
        // Waits more than a second after joining: entry at 5.0 means a take after 6.0. An index
        // beyond the list keeps waiting.
        if (!took && takeItem >= 0 && inRoomSince >= 0 && Time.time - inRoomSince > 1f && takeItem < container.Items.Count)
        {
            took = true;
            UIcontrol.CollectFromClick = true;
            container.Items[takeItem].ItemPickUp();
        }
        // The text is rebuilt on every fifteenth frame only.
        if (caption is not null && Time.frameCount % 15 == 0) caption.text = Describe();
    }

    string Describe()
    {
        if (client is null || !client.InRoom) return "joining the room \"" + RoomName + "\"...";
        var item = container!.Items.Count > 0 ? container.Items[0] : null;
        string me = "you are player " + client.LocalPlayer.ActorNumber + (client.IsMasterClient ? " (master)" : "");
        if (item is null) return me;
        // Ledger entry 0 goes with Items[0]; a holder of 0 means nobody has it, otherwise it is an
        // actor number.
        int holder = container.Ledger.HolderOf(0);
        string state = holder == 0 ? "on the ground" : holder == client.LocalPlayer.ActorNumber ? "taken by you" : "taken by player " + holder;
        return me + "   \u2022   " + item.Gunname + ": " + state;
    }

    protected override void OnDestroy()
    {
        client?.Disconnect();
    }
}
