/*
 * Covers the damage a dinosaur deals by contact. A DinoColliderParts on a limb finds its dinosaur
 * further up the hierarchy, and Touch hurts a player in that dinosaur's name if the tag, the
 * dinosaur's health, the connection manager and the local-character check allow it. Some tests
 * call Touch directly to try one condition at a time; others let physics bring the player in
 * through a trigger or a solid collider. The ArenaSeams delegates are static, so tests assign
 * those they depend on before any contact.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class DinoColliderPartsTests : HuntTestBase
{
    /// <summary>
    /// Health is a plain field, so a test can make the dinosaur dead without going through any
    /// damage code.
    /// </summary>
    sealed class ArenaDino : Behaviour, IArenaDino
    {
        public float health = 100f;
        public float mf_HealthVal => health;
    }

    /// <summary>
    /// Records hits without losing health, so repeated hits stay countable.
    /// </summary>
    sealed class FirstPersonPlayer : Behaviour, IFirstPersonTarget
    {
        public readonly List<(int amount, GameObject? attacker)> Hits = new();
        public void ApplyDamage(int amount, GameObject? attacker) => Hits.Add((amount, attacker));
    }

    /// <summary>
    /// The part sits two levels below the root, so its search has to climb. It is added last
    /// because it looks for the dinosaur as soon as it is added: parents and behaviour must be in
    /// place by then, or it logs the error.
    /// </summary>
    static (DinoColliderParts part, ArenaDino? dino) Dino(bool withBehaviour = true)
    {
        var root = new GameObject("Raptor");
        var dino = withBehaviour ? root.AddComponent<ArenaDino>() : null;
        var leg = new GameObject("Leg");
        leg.transform.SetParent(root.transform, false);
        var thigh = new GameObject("Thigh");
        thigh.transform.SetParent(leg.transform, false);
        return (thigh.AddComponent<DinoColliderParts>(), dino);
    }

    static FirstPersonPlayer Player(string tag = "Player")
    {
        var go = new GameObject("Player") { tag = tag };
        return go.AddComponent<FirstPersonPlayer>();
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Flesh")]
    public void ALivingDinosaurHurtsAPlayerItTouchesByTheTunedAmountAsTheAttacker(string tag)
    {
        ArenaSeams.ConnectionManagerExists = () => true;
        var (part, dino) = Dino();
        Assert.Same(dino, part.myDino);
        var player = Player(tag);
        part.Touch(player.gameObject);
        // The whole dinosaur, not the limb that touched: the one it kills is told what it was.
        Assert.Equal((20, (GameObject?)dino!.gameObject), Assert.Single(player.Hits));
    }

    [Fact]
    public void OnlyThisClientsOwnCharacterIsHurtTheOtherPlayersCopiesAreNot()
    {
        ArenaSeams.ConnectionManagerExists = () => true;
        var (part, _) = Dino();
        var mine = Player();
        var copy = Player();
        // Both players carry the same tag and component, so this check alone decides which one is
        // hurt.
        ArenaSeams.IsLocalCharacter = p => ReferenceEquals(p, mine);
        part.Touch(copy.gameObject);
        part.Touch(mine.gameObject);
        Assert.Empty(copy.Hits);
        Assert.Single(mine.Hits);
    }

    [Fact]
    public void APlayerWalkingIntoAContactVolumeIsHurtOnceOnEntering()
    {
        ArenaSeams.ConnectionManagerExists = () => true;
        var (part, _) = Dino();
        var volume = part.gameObject.AddComponent<BoxCollider>();
        // The volume reaches 1 unit from the origin. The player starts outside at z = 6 and is
        // then put at z = 0.5, well inside.
        volume.size = new Vector3(2f);
        volume.isTrigger = true;
        var player = Player();
        player.transform.position = new Vector3(0, 0, 6);
        player.gameObject.AddComponent<SphereCollider>().radius = 0.4f;
        player.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Host.RunSeconds(0.1f);
        player.transform.position = new Vector3(0, 0, 0.5f);
        // A full second inside is about fifty steps, yet the hit must come from the entry alone.
        Host.RunSeconds(1f);
        Assert.Single(player.Hits);
    }

    /// <summary>
    /// Zero already counts as dead, so only health above it lets the part hurt.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void ADeadDinosaurDoesNotHurt(float health)
    {
        ArenaSeams.ConnectionManagerExists = () => true;
        var (part, dino) = Dino();
        dino!.health = health;
        var player = Player();
        part.Touch(player.gameObject);
        Assert.Empty(player.Hits);
    }

    [Fact]
    public void OtherTagsAndAMissingConnectionManagerAreIgnored()
    {
        var (part, _) = Dino();
        var stranger = Player("Untagged");
        var player = Player();
        // Each call leaves one reason to refuse: first the manager exists and the tag is wrong,
        // then the tag is right and the manager is missing.
        ArenaSeams.ConnectionManagerExists = () => true;
        part.Touch(stranger.gameObject);
        ArenaSeams.ConnectionManagerExists = () => false;
        part.Touch(player.gameObject);
        Assert.Empty(stranger.Hits);
        Assert.Empty(player.Hits);
    }

    [Fact]
    public void APartWithoutItsDinosaurLogsTheErrorAndStillHurts()
    {
        ArenaSeams.ConnectionManagerExists = () => true;
        var (part, _) = Dino(withBehaviour: false);
        // No step has run yet, so the error was logged while the part was being added.
        Assert.Contains((LogLevel.Error, "root dino missing..??"), Logged);
        var player = Player();
        part.Touch(player.gameObject);
        // A missing dinosaur is not treated as a dead one: with no health to read, contact still
        // hurts.
        Assert.Single(player.Hits);
    }

    [Fact]
    public void APlayerFallingOntoThePartIsHurtOnce()
    {
        ArenaSeams.ConnectionManagerExists = () => true;
        var (part, _) = Dino();
        // The top of the box is at y = 0.25, so the player's sphere lands when its centre has
        // dropped from 1.5 to 0.65. It then rests there for the remaining time, and that lasting
        // contact must add no second hit.
        part.gameObject.AddComponent<BoxCollider>().size = new Vector3(2f, 0.5f, 2f);
        var player = Player();
        player.transform.position = new Vector3(0, 1.5f, 0);
        player.gameObject.AddComponent<SphereCollider>().radius = 0.4f;
        player.gameObject.AddComponent<Rigidbody>();
        Host.RunSeconds(1.5f);
        Assert.Single(player.Hits);
    }
}
