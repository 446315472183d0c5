using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Core;

/// <summary>
/// The arena's tuning record. A new instance starts with the values below; scenes may hand the arena
/// an instance with others (spawn points and template names are scene data).
/// </summary>
public class DinoGameData : SingletonScriptableObject<DinoGameData>
{
    /// <summary>Arena spawn points of players and AI hunters.</summary>
    public List<Vector3> playerPoses = new();
    public List<Vector3> playerPoses_Snow = new();
    public List<Vector3> playerPoses_Industry = new();
    public Vector3 dinoPos = Vector3.Zero;
    public int gameStartInSec = 5;

    /// <summary>Seconds of the match clock before shooting is allowed.</summary>
    public int shootingStartsInSec = 5;
    public int targetVisibleTimeInSec = 60;

    /// <summary>Shared by every instance.</summary>
    public static bool needAi = false;

    static DinoGameData() => StaticReset.Register(() => needAi = false);

    /// <summary>Player count shown per arena zone button.</summary>
    public List<int> zonePlayers = new() { 5, 10, 15, 20, 30, 40, 60, 80, 100, 120 };

    /// <summary>Stars zone i must have earned before zone i + 1 opens.</summary>
    public List<int> zonesStars = new() { 0, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3 };
    public Vector3 playerFakeShadowPos = Vector3.Zero;
    public Vector3 fakeShadowRotX = new(87.6f, 0, 0);
    public List<int> Rewards = new() { 500, 750, 1000, 1250, 1500, 1750, 2000, 2250, 2500, 2750, 3000 };

    /// <summary>Names of the AI hunter templates.</summary>
    public List<string> allAIChars = new();

    /// <summary>Seconds a dropped player may rejoin; also the room's player time-to-live.</summary>
    public int playerCanReconnectInSec = 30;

    /// <summary>Seconds an empty room survives.</summary>
    public int RoomTTlInSec = 10;

    /// <summary>Names of the dinosaur templates created as shared network objects.</summary>
    public List<string> dinoNameForPhoton = new();

    /// <summary>Game-version label sent when connecting to the multiplayer service.</summary>
    public string appVersion = "kestrodemo";
    public string appVersion_Test = "kestrodemoeditor1.1";

    /// <summary>Hit points of an arena dinosaur.</summary>
    public int playerHitPoints = 600;
    public int testTimeInEditor = 15;

    /// <summary>Damage a dinosaur's body contact does to the player.</summary>
    public int damageToPlayerFromDino = 20;

    /// <summary>Physics layers a weapon's bullet hits (a mask of layers 0–31); none by default.</summary>
    public int weaponBulletMask;
    public float soundDistance = 5;
}
