using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;
using Rexfall.Game.Tests.Arena.Kit;

namespace Rexfall.Game.Tests.Arena.Dinos;

/// <summary>The local player's own shots at an arena dinosaur, through the kit's gun: what he is shown and what the log says.</summary>
public sealed class DinoHitFeedbackTests : ArenaDinoTestBase
{
    readonly KitPlayer shooter;

    public DinoHitFeedbackTests()
    {
        KitTestBase.PrepareWorld();
        shooter = KitCharacterFactory.Build(new KitCharacterOptions { Guns = new[] { 6 } });
        shooter.input.myView = new FakeKitView(7, mine: true, nick: "Ranger");
        shooter.transform.position = new Vector3(0f, 0f, -25f);
        DinoRoom.LocalActorNr = () => 7;
        Host.Step();
        shooter.SwitchWeapon(KitWeaponOrder.SlotOfGun(6));
        Seconds(1.5f);
    }

    /// <summary>Fires one round at the middle of a collider of the dinosaur (the first that is not its contact volume).</summary>
    void ShootAt(DinoBehaviourPVP dino, Func<Collider, bool>? which = null)
    {
        var part = dino.GetComponentsInChildren<Collider>().First(c => !c.isTrigger && (which?.Invoke(c) ?? true));
        // Scoped, so the round goes where it is aimed.
        shooter.input.zoomHold = true;
        Seconds(0.5f);
        shooter.view.LookAt(part.bounds.center);
        shooter.input.fireHold = true;
        Host.Step();
        shooter.input.fireHold = false;
        shooter.input.zoomHold = false;
        Seconds(1.5f);
    }

    [Fact]
    public void AHitShowsTheMarkerCountsOnceAndIsLoggedWithKindAndZone()
    {
        var dino = Dino(Vector3.Zero, DinoKind.Triceratops);
        Host.Step();
        var sight = KitCrosshair.Obj!;
        Assert.NotNull(sight.marker);
        int before = sight.hitsShown;

        ShootAt(dino);
        Assert.True(dino.mf_HealthVal < 600f, "the shot met the dinosaur");
        Assert.Equal(before + 1, sight.hitsShown);
        Assert.Equal(0, sight.killsShown);
        Assert.Equal(1, shooter.dinoHitCount);
        var line = Assert.Single(Logged, l => l.Text.StartsWith("Dino hit: ", StringComparison.Ordinal)).Text;
        Assert.Matches(@"^Dino hit: Triceratops, (body|head|brain|heart|lungs), \d+ damage$", line);
        Assert.Contains(((int)MathF.Round(600f - dino.mf_HealthVal)).ToString(), line);
    }

    [Fact]
    public void TheFatalShotIsConfirmedAsAKillOnceTheDeathIsCredited()
    {
        var dino = Dino(Vector3.Zero, DinoKind.Triceratops);
        Host.Step();
        dino.mf_HealthVal = 50f;
        var sight = KitCrosshair.Obj!;
        ShootAt(dino);
        Assert.True(dino.IsDead);
        Assert.True(dino.creditedLocally);
        Assert.Equal(1, sight.killsShown);
        Assert.True(sight.marker!.showingKill);
        Assert.Contains(Logged, l => l.Text == "Dino killed: Triceratops");

        // Shots at the dead body count no more hits, show no marker and confirm no second kill.
        int shown = sight.hitsShown;
        int lines = Logged.Count(l => l.Text.StartsWith("Dino hit: ", StringComparison.Ordinal));
        ShootAt(dino);
        Assert.Equal(shown, sight.hitsShown);
        Assert.Equal(lines, Logged.Count(l => l.Text.StartsWith("Dino hit: ", StringComparison.Ordinal)));
        Assert.Equal(1, shooter.dinoHitCount);
        Assert.Equal(1, sight.killsShown);
    }

    [Fact]
    public void AnotherPlayersKillShowsThisPlayerNoConfirmation()
    {
        var dino = Dino(Vector3.Zero);
        Host.Step();
        var sight = KitCrosshair.Obj!;
        dino.dinoKilled(3);
        Assert.Equal(0, sight.killsShown);
        Assert.False(dino.creditedLocally);
    }
}
