using Rexfall.Engine;
using Rexfall.Game.Hunt;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

public sealed partial class NetworkManagerCustom
{
    public void OnDisconnected(DisconnectCause cause)
    {
        if (!ReferenceEquals(mee, this)) return;
        Debug.Log("Disconnected: " + cause + " state=" + Client.State + " reason=" + Client.DisconnectReason + " room=" + currentRoomName);
        // Leaving on purpose (home, a quit) is not a failure; any other loss is.
        if (cause == DisconnectCause.ClientDisconnect && S.leavingOnPurpose) return;
        if (Client.OfflineMode) return;
        RaiseConnectionFailed();
    }

    public void OnConnectionRefused(string reason)
    {
        if (!ReferenceEquals(mee, this)) return;
        Debug.LogError("connection refused: " + reason);
    }

    /// <summary>A lost connection: the rejoin page in a big running match, else the error banner and home.</summary>
    void OnConnectionFailed()
    {
        if (!ReferenceEquals(mee, this)) return;
        var kit = currentPlayerContainer?.GetComponent<IKitPlayer>();
        if (PlayersCount > mi_RejoinAbovePlayers && currentRoomName.Length > 2 && currentPlayerContainer is not null && shootingActivated)
        {
            if (kit is not null)
            {
                currentPlayerBackUpData.hitPoints = kit.hitPoints;
                currentPlayerBackUpData.currentWeaponHolding_myIndexInGlobal = kit.heldItemGlobalIndex;
                currentPlayerBackUpData.killCount = kit.killCount;
            }
            Debug.Log("error..! " + Client.State);
            (retryPage ?? ReConnectPage.mee)?.showPage();
        }
        else
        {
            mg_NetworkError?.SetActive(true);
            MatchHooks.DisableTutorialCanvas();
            CancelInvoke(nameof(DisableNetworkError));
            Invoke(nameof(DisableNetworkError), 2f);
        }
        MatchHooks.ClearCurrentGuns();
    }

    /// <summary>After the error banner: home (tutorial done) or back to the first match in "Forest".</summary>
    public void DisableNetworkError()
    {
        mg_NetworkError?.SetActive(false);
        if (TutorialDone)
        {
            Debug.Log("LoadCharacterScene");
            resetForFreshStart();
            MatchHooks.GotoHome();
        }
        else
        {
            currentRoomName = "";
            SceneManager.LoadSceneAsync(ArenaWorlds.TutorialScene);
        }
    }
}
