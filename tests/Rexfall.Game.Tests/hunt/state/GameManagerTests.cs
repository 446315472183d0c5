/*
 * Checks GameManager: what starting does, how dinosaurs are spawned, how a mission is failed or an
 * arena won, how the laser opens, and which manager holds the static _instance. Cases that need
 * the laser, tutorial objects or spawn points build them through Started, while the others take
 * the bare object from Mission. The arena's room is replaced by assigning delegates on ArenaSeams,
 * which has to happen before the call under test reads them.
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.State;

public sealed class GameManagerTests : MissionTestBase
{
    /// <summary>
    /// The only name FakeRoom puts in the list, so whichever entry is picked, the created name is
    /// known.
    /// </summary>
    const string DinoTemplate = "HuntTestRaptor";

    /// <summary>A mission object with a laser, tutorial objects and three spawn points, started.</summary>
    GameManager Started(int tutoState, int sound = 1)
    {
        // Both values are static and read as the manager starts, so they are set before the object
        // is activated.
        TutorialHandler.TutoState = tutoState;
        StaticVariables.iSoundStatus = sound;
        var go = Inactive("GameManager");
        var gm = go.AddComponent<GameManager>();
        gm.mg_Laser = Inactive("Laser");
        gm.mg_TutoObjs = Inactive("TutoObjs");
        gm.mg_PosHolder = new GameObject("Spawns");
        for (int i = 0; i < 3; i++) Child("Spawn" + i, gm.mg_PosHolder);
        go.SetActive(true);
        // Starting takes a frame. Only after it are the spawn points collected and the laser and
        // tutorial objects switched.
        Frames(1);
        return gm;
    }

    /// <summary>The arena's room: each created dinosaur is a plain object at the point the walkable surface gave.</summary>
    List<(string Name, Vector3 At, Quaternion Rotation)> FakeRoom()
    {
        var made = new List<(string, Vector3, Quaternion)>();
        DinoGameData.Instance.dinoNameForPhoton = new List<string> { DinoTemplate };
        // The radius goes into X so that a case can read it back, and the number made so far,
        // taken at the time of the call, goes into Z.
        ArenaSeams.RandomNavPoint = (centre, radius) => centre + new Vector3(radius, 0, made.Count);
        ArenaSeams.InstantiateRoomObject = (name, at, rotation) =>
        {
            made.Add((name, at, rotation));
            return new GameObject(name);
        };
        return made;
    }

    [Fact]
    public void StartPutsTheMissionInPlayWithTheStoredVolumeTheSpawnPointsAndTheForestTheme()
    {
        var bank = Bank();
        // The menu music must be playing before the manager starts, or its silence afterwards
        // would prove nothing.
        bank.Sound_Menu!.Play();
        var gm = Started(tutoState: 1, sound: 0);
        Assert.Same(gm, GameManager._instance);
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        Assert.True(GameManager.IsPlaying);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => gm.mg_PosHolder!.transform.GetChild(i)), gm.mt_DinoInsPos);
        Assert.False(bank.Sound_Menu.isPlaying);
        Assert.True(bank.Sound_ForestTheme!.isPlaying);
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 3)]
    public void AnUnfinishedTutorialShowsTheBarrierAndItsObjectsAndSpawnsNoDinosaurs(int tutoState, bool practice, int spawned)
    {
        var made = FakeRoom();
        var gm = Started(tutoState);
        Assert.Equal(practice, gm.mg_TutoObjs!.activeSelf);
        Assert.Equal(practice, gm.mg_Laser!.activeSelf);

        // Each of the three spawn points yields one dinosaur once the tutorial state is 1. In
        // state 0 the same call creates none.
        gm.InstantiateMultipleDinos();
        Assert.Equal(spawned, gm.DinosinScene.Count);
        Assert.Equal(spawned, made.Count);
        Assert.All(made, m =>
        {
            Assert.Equal(DinoTemplate, m.Name);
            // The manager and its spawn points all stand at the origin, so the X offset is exactly
            // the radius passed to RandomNavPoint.
            Assert.Equal(GameManager.DinoSpawnRadius, m.At.X - gm.transform.position.X);
            Assert.Equal(Quaternion.Identity, m.Rotation);
        });
    }

    [Fact]
    public void TheIKeySpawnsDuringPlayOnly()
    {
        FakeRoom();
        var gm = Started(tutoState: 1);
        Host.TapKey(KeyCode.I);
        Frames(2);
        Assert.Equal(3, gm.DinosinScene.Count);
        // The count is still 3 after the second tap, so the key was ignored during Pause.
        gm.m_GameState = GameManager.e_GameState.Pause;
        Host.TapKey(KeyCode.I);
        Frames(2);
        Assert.Equal(3, gm.DinosinScene.Count);
    }

    [Fact]
    public void WithoutTemplateNamesNothingIsCreated()
    {
        var made = FakeRoom();
        // This has to follow FakeRoom, which fills the list with one name and would undo the
        // emptying.
        DinoGameData.Instance.dinoNameForPhoton = new List<string>();
        var gm = Started(tutoState: 1);
        gm.InstantiateMultipleDinos();
        Assert.Empty(made);
        Assert.Empty(gm.DinosinScene);
    }

    /// <summary>
    /// An open mission, playing or paused, turns to LF. One already won keeps LC, so a late failure
    /// cannot take the win away.
    /// </summary>
    [Theory]
    [InlineData(GameManager.e_GameState.GamePlay, GameManager.e_GameState.LF)]
    [InlineData(GameManager.e_GameState.Pause, GameManager.e_GameState.LF)]
    [InlineData(GameManager.e_GameState.LC, GameManager.e_GameState.LC)]
    [InlineData(GameManager.e_GameState.LF, GameManager.e_GameState.LF)]
    public void TheMissionFailsOnlyWhileItIsStillOpen(GameManager.e_GameState before, GameManager.e_GameState after)
    {
        var gm = Mission(before);
        gm.Call_LF();
        Assert.Equal(after, gm.m_GameState);
    }

    [Fact]
    public void TheBarrierRisesToItsHeightOverOneAndAHalfSecondsThenGoesAndOpensOnlyOnce()
    {
        var bank = Bank();
        var gm = Started(tutoState: 0);
        var laser = gm.mg_Laser!;
        // Standing away from the origin in X and Z lets the case see that only the height changes.
        laser.transform.position = new Vector3(4, 0, 9);
        gm.DisableLaser();
        Assert.True(gm.isOpened);
        Assert.True(bank.Sound_DoorOpen!.isPlaying);
        Assert.Equal(1, CountLogged("---- Playing Door Sound"));

        // Half of the one and a half seconds has passed, so the barrier must be between its two
        // heights and still visible.
        Seconds(0.75f);
        Assert.InRange(laser.transform.position.Y, 0.5f, 5.29f);
        Assert.True(laser.activeSelf);
        // The extra frame carries the clock past the end of the rise, when the final height is set
        // and the barrier is hidden.
        RunUntilTime(Time.time + 0.75f + Frame);
        Assert.Equal(GameManager.LaserOpenHeight, laser.transform.position.Y, 3);
        Assert.Equal(new Vector2(4, 9), new Vector2(laser.transform.position.X, laser.transform.position.Z));
        Assert.False(laser.activeSelf);

        // isOpened is already set, so the second call returns without another sound and the log
        // count stays 1.
        gm.DisableLaser();
        Assert.Equal(1, CountLogged("---- Playing Door Sound"));
    }

    [Fact]
    public void WithoutABarrierOpeningStillLatchesAndSounds()
    {
        // Mission assigns no laser and this case builds no sound bank, so the single log line
        // after two calls is the evidence.
        var gm = Mission();
        gm.DisableLaser();
        gm.DisableLaser();
        Assert.True(gm.isOpened);
        Assert.Equal(1, CountLogged("---- Playing Door Sound"));
    }

    /// <summary>
    /// A win takes at most one player and kills of at least the dinosaur count less two. With five
    /// dinosaurs that is 5 - 2 = 3, so 3 wins and 2 does not. With one dinosaur the bound is below
    /// zero, so 0 kills already win.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5, true)]
    [InlineData(1, 3, 5, true)]
    [InlineData(1, 2, 5, false)]
    [InlineData(2, 9, 5, false)]
    [InlineData(1, 0, 1, true)]
    public void TheArenaIsWonWhenTheLonePlayerHasKilledAllDinosaursButTwo(int players, int kills, int dinos, bool won)
    {
        var gm = Mission();
        for (int i = 0; i < dinos; i++) gm.DinosinScene.Add(new GameObject("D" + i));
        // Stays null unless completion is shown, so one assertion covers both whether it was shown
        // and the delay of 2.
        float? shownAfter = null;
        ArenaSeams.PlayersInRoom = () => players;
        ArenaSeams.LocalPlayerDinoKills = () => kills;
        ArenaSeams.ShowArenaComplete = delay => shownAfter = delay;
        gm.CheckLC();
        Assert.Equal(won ? 2f : null, shownAfter);
    }

    /// <summary>
    /// The room's count replaces the local list: 8 in the room need 6 kills, though this client
    /// created none. With 8 created and 10 in the room, 8 are needed, so 6 is too few. A count of 0
    /// or -1 does not win, although 0 kills would meet the bound.
    /// </summary>
    [Theory]
    // dinosaurs this client created, the room's count, kills, won
    [InlineData(0, 8, 5, false)]
    [InlineData(0, 8, 6, true)]
    [InlineData(8, 10, 6, false)]
    [InlineData(0, 0, 0, false)]
    [InlineData(0, -1, 0, false)]
    public void TheRoomsDinosaurCountDecidesSoAClientThatCreatedNoneDoesNotWinAtOnce(int created, int inRoom, int kills, bool won)
    {
        var gm = Mission();
        for (int i = 0; i < created; i++) gm.DinosinScene.Add(new GameObject("D" + i));
        bool shown = false;
        ArenaSeams.PlayersInRoom = () => 1;
        ArenaSeams.LocalPlayerDinoKills = () => kills;
        ArenaSeams.RoomDinosaurCount = () => inRoom;
        ArenaSeams.ShowArenaComplete = _ => shown = true;
        gm.CheckLC();
        Assert.Equal(won, shown);
    }

    [Fact]
    public void WithoutALocalPlayerTheArenaIsNeverWon()
    {
        var gm = Mission();
        bool shown = false;
        ArenaSeams.ShowArenaComplete = _ => shown = true;
        gm.CheckLC();
        Assert.False(shown);
    }

    [Fact]
    public void ThePracticeHelpsShowTheirTargetsAndTheDinosaurOneSwitchesTheScopeOn()
    {
        // Tutorial state 0 starts with the laser visible, so finding it hidden below is the work
        // of the human help.
        var gm = Started(tutoState: 0);
        gm.mg_Human = Inactive("Human");
        gm.mg_Dino = Inactive("DinoTarget");
        bool scope = false;
        ArenaSeams.SwitchScopeOn = () => scope = true;

        gm.ActivateHumanShooting_Help();
        Assert.False(gm.mg_Laser!.activeSelf);
        Assert.True(gm.mg_Human.activeSelf);
        Assert.False(scope);

        gm.ActivateDinoShooting_Help();
        Assert.True(gm.mg_Dino.activeSelf);
        Assert.True(scope);
    }

    /// <summary>
    /// Answers flag queries from a set the case fills and records shown steps in order. Showing a
    /// step sets no flag here.
    /// </summary>
    sealed class Guide : IPracticeTutorial
    {
        public readonly HashSet<int> flags = new();
        public readonly List<int> shown = new();
        public bool IsFlagSet(int flag) => flags.Contains(flag);
        public void ShowTutoStep(int val) => shown.Add(val);
    }

    [Theory]
    [InlineData(0, false, new[] { 9 })]
    [InlineData(0, true, new int[0])]
    [InlineData(1, false, new int[0])]
    public void TheHumanShootingHelpShowsItsPracticeStepOnlyDuringAnUnfinishedPracticeAndOnlyOnce(int tutoState, bool flagSet, int[] steps)
    {
        var gm = Started(tutoState);
        var guide = new Guide();
        // Flag 8 is the one that suppresses step 9. The help must also cope with mg_Human being
        // unset, as Started does not assign it.
        if (flagSet) guide.flags.Add(8);
        DummyChar.tutorial = guide;
        gm.ActivateHumanShooting_Help();
        Assert.Equal(steps, guide.shown);
    }

    [Fact]
    public void ADisabledManagerLetsGoOfTheInstanceAndTakesItBackWhenFree()
    {
        var gm = Mission();
        gm.enabled = false;
        // IsPlaying is false without an instance, even though this manager's own state is still
        // GamePlay.
        Assert.Null(GameManager._instance);
        Assert.False(GameManager.IsPlaying);
        gm.enabled = true;
        Assert.Same(gm, GameManager._instance);

        // A newly added manager takes over the instance even while another holds it. Disabling the
        // old one must then leave the new holder in place.
        var other = new GameObject("Other").AddComponent<GameManager>();
        Assert.Same(other, GameManager._instance);
        gm.enabled = false;
        Assert.Same(other, GameManager._instance);
    }
}
