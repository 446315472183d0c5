using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Arena;

/// <summary>The rejoin page: a countdown of the seconds left to rejoin, a retry at once, and a way home.</summary>
public sealed class ReConnectPage : Behaviour
{
    static MatchState S => MatchState.Of;

    public static ReConnectPage? mee => EngineHost.HasCurrent && S.retryPage is { } p && p ? p : null;

    /// <summary>Set by a retry; the rejoined character takes back its kept state and clears it.</summary>
    public static bool rejoinClicked { get => S.rejoinClicked; set => S.rejoinClicked = value; }

    public Text? counter;
    public int reconnectCounter;
    /// <summary>The page's panel (the object shown and hidden).</summary>
    public GameObject? page;

    static int Seconds => (NetworkManagerCustom.mee?.Data ?? DinoGameData.Instance).playerCanReconnectInSec;

    protected override void Awake() => S.retryPage = this;

    protected override void Start() => (page ?? gameObject).SetActive(false);

    public void showPage()
    {
        Panel.SetActive(true);
        // A retry that failed comes back here: the time to rejoin keeps running, it does not start again.
        if (!IsInvoking(nameof(CountDown)))
        {
            reconnectCounter = 0;
            if (counter is not null) counter.text = ExtensionsKestro.ToStringZukFast(Seconds);
            InvokeRepeating(nameof(CountDown), 1f, 1f);
        }
        CancelInvoke(nameof(retryButtonClick));
        Invoke(nameof(retryButtonClick), 1f);
    }

    GameObject Panel => page ?? gameObject;

    public void hidePage()
    {
        Panel.SetActive(false);
        CancelInvoke(nameof(CountDown));
        CancelInvoke(nameof(retryButtonClick));
    }

    void CountDown()
    {
        if (counter is not null) counter.text = ExtensionsKestro.ToStringZukFast(Seconds - reconnectCounter);
        reconnectCounter++;
        if (reconnectCounter >= Seconds) leaveRoomOnNetworkIssue_BtnClick();
    }

    public void retryButtonClick()
    {
        rejoinClicked = true;
        if (page is not null) page.SetActive(false);
        Debug.Log("rejoining " + NetworkManagerCustom.currentRoomName);
        ArenaNet.Client.ReconnectAndRejoin();
    }

    public void leaveRoomOnNetworkIssue_BtnClick()
    {
        hidePage();
        CancelInvoke(nameof(retryButtonClick));
        NetworkManagerCustom.mee?.leaveRoomForceFully();
        MatchHooks.GotoHome();
    }
}
