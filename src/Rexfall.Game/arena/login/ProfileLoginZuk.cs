using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;
using Rexfall.Net;
using Rexfall.Services;

namespace Rexfall.Game.Arena;

/// <summary>
/// The login page: signs the device in to our backend as a guest, asks once for a player name, and opens
/// the room connection (online, through a LAN server, or offline). A new player then plays the first
/// match in "Forest"; a returning one goes home.
/// </summary>
public sealed class ProfileLoginZuk : Behaviour
{
    sealed class Shared
    {
        public ProfileLoginZuk? mee;
        public string playfabID = "";
        public NetworkMode isOnLineMode = NetworkMode.Online;
    }

    static readonly HostLocal<Shared> shared = new(() => new Shared());

    public static ProfileLoginZuk? mee => EngineHost.HasCurrent && shared.Value.mee is { } m && m ? m : null;

    /// <summary>The backend's player id of this device, "" before a login.</summary>
    public static string playfabID { get => shared.Value.playfabID; set => shared.Value.playfabID = value ?? ""; }

    public static NetworkMode isOnLineMode { get => shared.Value.isOnLineMode; set => shared.Value.isOnLineMode = value; }

    public const string MyNameKey = "myName";

    public GameObject? profileCanvas, textureWarning, LoadingCanvas;
    public PageButton? guestLoginBtn;
    public InputField? playerNameInput;
    public GameObject? playerNameRow;
    public Toggle? Onlinetoggle;
    public GameObject? NameOkay, NameWrong, Rotater;
    /// <summary>Shown for a returning player: goes on (home, or the first match).</summary>
    public GameObject? playButton;
    /// <summary>A returning player moves on 0.5 s after signing in, instead of staying on the page.</summary>
    public bool leaveWhenKnown;
    /// <summary>Shows this player's backend id (friends add each other by it).</summary>
    public Text? playerIdText;

    /// <summary>Raised once a returning player is signed in.</summary>
    public ZukCustomEvent loggedInReturning = new();
    /// <summary>Raised once a new player is signed in (the name is asked next).</summary>
    public ZukCustomEvent loggedInNew = new();
    public ZukCustomEvent displayNameUpdated = new();

    /// <summary>Whether the graphics device takes the compressed texture formats; the desktop always does.</summary>
    public static Func<bool> CompressedTexturesSupported = () => true;

    static string StoredName => PlayerPrefs.GetString(MyNameKey, "");

    protected override void Awake()
    {
        // The page kept from an earlier visit gives way to the new one.
        if (shared.Value.mee is { } earlier && earlier && !ReferenceEquals(earlier, this)) Destroy(earlier.gameObject);
        shared.Value.mee = this;
        DontDestroyOnLoad(gameObject);
        profileCanvas?.SetActive(true);
        textureWarning?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(shared.Value.mee, this)) shared.Value.mee = null;
    }

    protected override void Start()
    {
        ShowNameRow(false);
        GuestLogin();
        if (!CompressedTexturesSupported())
        {
            textureWarning?.SetActive(true);
            Debug.Log("Texture compression not supports, Kestro");
        }
    }

    void ShowNameRow(bool show) => (playerNameRow ?? playerNameInput?.gameObject)?.SetActive(show);

    /// <summary>Asks the backend to sign this device in (creating its account on the first run).</summary>
    public void GuestLogin()
    {
        var services = ArenaBackend.Services;
        if (services is null)
        {
            // No server at all: the name stays on this device and the arena runs offline.
            isOnLineMode = NetworkMode.Offline;
            LoggedIn(playerId: "");
            return;
        }
        if (guestLoginBtn is not null) guestLoginBtn.interactable = false;
        ArenaBackend.Then(services.Accounts.LoginWithCustomIdAsync(SystemInfo.deviceUniqueIdentifier), r =>
        {
            if (!this) return;
            if (r.Ok) LoggedIn(r.Value!.PlayerId);
            else LoginFailed(r.ToString());
        });
    }

    void LoggedIn(string playerId)
    {
        if (guestLoginBtn is not null) guestLoginBtn.interactable = true;
        playfabID = playerId;
        if (playerIdText is not null) playerIdText.text = playerId.Length > 0 ? "Your id: " + playerId : "Playing offline";
        ArenaNet.Client.UserId = playerId;
        ArenaNet.Client.LoginTicket = ArenaBackend.Ticket;
        ShowNameRow(true);
        string name = StoredName;
        if (name.Length > 2)
        {
            if (playerNameInput is not null)
            {
                playerNameInput.text = name;
                playerNameInput.interactable = false;
            }
            Toast.show(" Welcome Back, " + name);
            // The page is the player's profile (friends, its id): it stays until PLAY unless told to move on.
            if (leaveWhenKnown)
            {
                Rotater?.SetActive(true);
                Invoke(nameof(delayLoadNext), 0.5f);
            }
            else playButton?.SetActive(true);
            displayNameUpdated.Invoke();
            loggedInReturning.Invoke();
            ConnectToPhoton_Zuk();
        }
        else
        {
            LoadingCanvas?.SetActive(false);
            loggedInNew.Invoke();
        }
    }

    void LoginFailed(string report)
    {
        if (guestLoginBtn is not null) guestLoginBtn.interactable = true;
        Debug.LogError(report);
        Toast.show("Login Failure -Network Error..!");
        LoadingCanvas?.SetActive(false);
    }

    /// <summary>The name page's confirm button.</summary>
    public void OnPlayerNameEntered()
    {
        string text = (playerNameInput?.text ?? "").Trim();
        if (text.Length <= 2) return;
        NameWrong?.SetActive(false);
        if (playerNameInput is not null) playerNameInput.interactable = false;
        isOnLineMode = Onlinetoggle is null || Onlinetoggle.isOn ? OnlinePath() : NetworkMode.Offline;
        var services = ArenaBackend.Services;
        if (services is null)
        {
            NameAccepted(text);
            return;
        }
        ArenaBackend.Then(services.Accounts.UpdateDisplayNameAsync(text), r =>
        {
            if (!this) return;
            if (r.Ok) NameAccepted(r.Value!.DisplayName);
            else NameRefused(r.Message ?? "name not accepted");
        });
    }

    /// <summary>Online, or through the LAN server when the profile names one.</summary>
    static NetworkMode OnlinePath() =>
        PlayerPrefs.GetString(OutsideProfileValues.LanServerAddressKey, "").Length > 0 ? NetworkMode.LAN : NetworkMode.Online;

    void NameAccepted(string name)
    {
        NameOkay?.SetActive(true);
        PlayerPrefs.SetString(MyNameKey, name);
        Rotater?.SetActive(true);
        Invoke(nameof(delayLoadNext), 0.5f);
        displayNameUpdated.Invoke();
        ConnectToPhoton_Zuk();
    }

    void NameRefused(string message)
    {
        Toast.show(message);
        if (playerNameInput is not null)
        {
            playerNameInput.interactable = true;
            playerNameInput.text = "";
        }
        NameWrong?.SetActive(true);
    }

    /// <summary>Home when the first match is done, else the first match (the tutorial) in "Forest".</summary>
    public void delayLoadNext()
    {
        profileCanvas?.SetActive(false);
        if (TutorialHandler.TutoState == 1) MatchHooks.GotoHome();
        else SceneManager.LoadSceneAsync(ArenaWorlds.TutorialScene);
    }

    /// <summary>Deletes every stored key.</summary>
    public void deleteData()
    {
        PlayerPrefs.DeleteAll();
        Toast.show("deleted Player Prefs");
    }

    /// <summary>Opens the room connection the chosen way.</summary>
    public static void ConnectToPhoton_Zuk()
    {
        var client = ArenaNet.Client;
        var data = NetworkManagerCustom.mee?.Data ?? DinoGameData.Instance;
        client.Settings.GameVersion = data.appVersion;
        if (client.UserId.Length == 0 && playfabID.Length > 0) client.UserId = playfabID;
        if (client.LoginTicket.Length == 0) client.LoginTicket = ArenaBackend.Ticket;
        // A game started without any server plays offline, on the same path.
        var mode = isOnLineMode == NetworkMode.Online && GameServer.IsOffline ? NetworkMode.Offline : isOnLineMode;
        switch (mode)
        {
            case NetworkMode.Online:
                if (client.IsConnected || client.State == ClientState.Connecting) return;
                client.Settings.ServerHost = GameServer.RoomHost.Length > 0 ? GameServer.RoomHost : "127.0.0.1";
                client.Settings.ServerPort = GameServer.RoomPort;
                // The room server lets players in only with their login ticket: sign in first when the page was skipped.
                if (client.LoginTicket.Length == 0 && ArenaBackend.Services is { } services)
                {
                    ArenaBackend.Then(services.Accounts.LoginWithCustomIdAsync(SystemInfo.deviceUniqueIdentifier), r =>
                    {
                        if (r.Ok)
                        {
                            playfabID = r.Value!.PlayerId;
                            client.UserId = r.Value.PlayerId;
                            client.LoginTicket = r.Value.SessionTicket;
                        }
                        else Debug.LogError("room connection without a login: " + r);
                        if (!client.IsConnected && client.State != ClientState.Connecting) client.ConnectUsingSettings();
                    });
                    return;
                }
                client.ConnectUsingSettings();
                break;
            case NetworkMode.LAN:
                if (client.IsConnected || client.State == ClientState.Connecting) return;
                var (host, port) = LanAddress(PlayerPrefs.GetString(OutsideProfileValues.LanServerAddressKey, ""));
                client.Connect(host, port);
                break;
            default:
                client.SetOfflineMode(true);
                Debug.Log("Offline Mode.");
                break;
        }
    }

    /// <summary>HOST or HOST:PORT of the LAN server; the room port defaults to 5055.</summary>
    public static (string Host, int Port) LanAddress(string text)
    {
        text = text.Trim();
        int colon = text.LastIndexOf(':');
        if (colon > 0 && !text.EndsWith(']') && int.TryParse(text[(colon + 1)..], out int port) && port is > 0 and < 65536)
            return (text[..colon].Trim('[', ']'), port);
        return (text.Trim('[', ']'), GameServer.DefaultRoomPort);
    }
}
