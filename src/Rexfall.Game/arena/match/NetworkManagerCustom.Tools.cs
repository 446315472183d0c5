using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Hunt;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

public sealed partial class NetworkManagerCustom
{
    /// <summary>Shows the loading canvas at once.</summary>
    public static void showLoading() => mee?.LoadingCanvas?.SetActive(true);

    /// <summary>Hides the loading canvas 0.5 s later (if a manager still exists then).</summary>
    public static void hideLoading() => mee?.Invoke(nameof(HideLoadingNow), 0.5f);

    void HideLoadingNow() => LoadingCanvas?.SetActive(false);

    /// <summary>Shooting starts: the gun bar shows and, 0.5 s later, the owned guns are picked up and the menu's weapon equipped.</summary>
    public void setupGunsAndUI()
    {
        shootingActivated = true;
        MatchHooks.ShowGunBar(true);
        Invoke(nameof(weaponEffectsAndWater), 0.5f);
    }

    public void weaponEffectsAndWater()
    {
        if (currentPlayerContainer is null || !MatchHooks.GlobalItemsExist()) return;
        MatchHooks.EquipStartWeapons(PlayerOwnedGuns, MatchHooks.ChosenWeaponGlobalIndex());
        foreach (var cam in currentPlayerContainer.GetComponentsInChildren<Camera>()) cam.farClipPlane = 200f;
    }

    public void hideSetupGunAndUI()
    {
        MatchHooks.ShowGunBar(false);
        MatchHooks.HideSwapGunImage();
    }

    /// <summary>The kill feed, sent by the dying local player to everyone else.</summary>
    public static void sendSomeOneKilledSomeONe_rpc(string killer, string deadClientName)
    {
        myPhotonView?.RPC("someOneKilledSomeOne_rpc", CallTarget.Others, killer ?? "", deadClientName ?? "");
        // The others learn it from the call; the one who fell sees it in the feed too.
        KillFeed.Show(ArenaText.Plain(killer ?? ""), ArenaText.Plain(deadClientName ?? ""));
    }

    /// <summary>Starts the screen-damage fade in a colour (the local player was hurt).</summary>
    public static void showScreenDamage(Color colour)
    {
        var fade = mee?.painFadeObjComp ?? FadeInOut._instance;
        if (fade is null) return;
        if (fade.FadeImage is { } image) image.color = new Color(colour.r, colour.g, colour.b, image.color.a);
        fade.StartCoroutine(fade.Call_Fade(0f));
    }

    /// <summary>A random walkable point within <paramref name="walkRadiusDino"/> of a random scene centre.</summary>
    public static Vector3 randomPosOnNavmesh(float walkRadiusDino)
    {
        var arena = VAV_Game.mee;
        if (arena is null)
        {
            Debug.Log("VAV_Game missing");
            return Vector3.Zero;
        }
        var centres = arena.sceneCenter;
        var centre = centres.Count > 0 ? centres[Rexfall.Engine.Random.Range(0, centres.Count)]?.position ?? arena.transform.position : arena.transform.position;
        var offset = Rexfall.Engine.Random.insideUnitSphere * walkRadiusDino;
        offset.Y = 0;
        var at = centre + offset;
        if (NavMesh.SamplePosition(at, out var hit, walkRadiusDino, 1)) return hit.position;
        // Off the walkable surface (or none baked): the centre itself stays a safe place.
        return NavMesh.SamplePosition(centre, out hit, walkRadiusDino, NavMesh.AllAreas) ? hit.position : centre;
    }

    /// <summary>The room-started analytics event: players and zone.</summary>
    public static void roomClosedEvent()
    {
        if (!ArenaNet.InRoom) return;
        ArenaAnalytics.RoomStarted(ArenaNet.Client.CurrentRoom!.PlayerCount, SceneManager.GetActiveScene().name);
    }

    /// <summary>Master tool: start now while the room is open; once closed, go to the gathering point.</summary>
    public void clickF3()
    {
        if (!ArenaDeveloper.ToolsEnabled) return;
        if (Client.CurrentRoom is { IsOpen: true }) NetworkTimers_zuk.immediateStartAllTimes_testing();
        else MoveLocalPlayer(Data.dinoPos);
    }

    /// <summary>Master tool: everyone to the gathering point. Sent to the players in the room now, not kept for later joiners.</summary>
    public void allGoToTarget()
    {
        if (!ArenaDeveloper.ToolsEnabled) return;
        MoveLocalPlayer(Data.dinoPos);
        myPhotonView?.RPC("allToTarget_rpc", CallTarget.Others, Data.dinoPos);
    }

    /// <summary>Master tool: one AI hunter as a room object at a random spawn point.</summary>
    public void createAI()
    {
        if (!ArenaDeveloper.ToolsEnabled) return;
        var templates = Data.allAIChars;
        var poses = Data.playerPoses;
        if (templates.Count == 0 || poses.Count == 0)
        {
            Debug.LogWarning("no AI templates or spawn points in the arena data; no AI created");
            return;
        }
        ArenaNet.InstantiateRoomObject(templates[Rexfall.Engine.Random.Range(0, templates.Count)],
            poses[Rexfall.Engine.Random.Range(0, poses.Count)], Quaternion.Identity);
    }

    /// <summary>Moves the local character without travelling (copies snap).</summary>
    public static void MoveLocalPlayer(Vector3 to)
    {
        var me = currentPlayerContainer;
        if (me is null) return;
        Debug.Log("---- moved to " + $"({to.X:F1}, {to.Y:F1}, {to.Z:F1})");
        if (me.GetComponent<PoseStream>() is { } pose) pose.Teleport(to, me.transform.rotation);
        else me.transform.position = to;
    }

    /// <summary>Fills the lower layers' seams with this match.</summary>
    void WireSeams()
    {
        ArenaSeams.ConnectionManagerExists = () => mee is not null;
        ArenaSeams.PlayersInRoom = () => ArenaNet.InRoom ? ArenaNet.Client.CurrentRoom!.PlayerCount : 0;
        ArenaSeams.LocalPlayerDinoKills = () => currentPlayerContainer?.GetComponent<IKitPlayer>()?.dinoKillCount;
        ArenaSeams.ShowArenaComplete = delay => MatchHooks.ShowLC(delay);
        ArenaSeams.RandomNavPoint = (centre, radius) => randomPosOnNavmesh(radius);
        ArenaSeams.InstantiateRoomObject = (template, at, facing) => ArenaNet.InRoom ? ArenaNet.InstantiateRoomObject(template, at, facing) : null;
        KitHooks.IsOnline = isOnLine;
        KitHooks.ShootingActivated = () => NetworkTimers_zuk.shootingActivated;
        KitHooks.SendKillFeed = sendSomeOneKilledSomeONe_rpc;
        KitHooks.ShowScreenDamage = showScreenDamage;
        KitHooks.ShowKillCounts = (players, dinos) =>
        {
            if (mee?.Text_Killedcount is { } k) k.text = ExtensionsKestro.ToStringZukFast(players);
            if (mee?.Text_DinoKilledcount is { } d) d.text = ExtensionsKestro.ToStringZukFast(dinos);
        };
    }
}
