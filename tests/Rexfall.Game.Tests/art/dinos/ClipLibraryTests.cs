/*
 * Checks that the clip library of each dinosaur kind holds the states that are asked for by name.
 * State names are a kind prefix, a bar and the clip name, as in "Rap|Walk", and the tests look
 * clips up by that whole string. The raptor and the ankylosaur are checked against their
 * controllers' own lists, the other kinds against the common names. Further tests cover looping
 * and the sharing of libraries.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

public sealed class ClipLibraryTests : DinoTestBase
{
    public static IEnumerable<object[]> RaptorNames() => ControllerStateNames.Raptor.Select(n => new object[] { n });
    public static IEnumerable<object[]> AnkyNames() => ControllerStateNames.Ankylosaur.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(RaptorNames))]
    public void RaptorHasAClipForEveryStateItsControllerTests(string state)
    {
        var clips = DinoClips.For(DinoKind.Velociraptor);
        Assert.True(clips.TryGet(state, out var clip), state);
        // The clip must carry the name it is stored under, not merely be found by it.
        Assert.Equal(state, clip.name);
        Assert.True(clip.length > 0f);
    }

    [Theory]
    [MemberData(nameof(AnkyNames))]
    public void AnkylosaurHasAClipForEveryStateItsControllerTests(string state)
    {
        var clips = DinoClips.For(DinoKind.Ankylosaurus);
        Assert.True(clips.TryGet(state, out var clip), state);
        Assert.True(clip.length > 0f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindCoversIdlesWalkRunTurnAttackHurtEatSleepDieAndRise(DinoKind kind)
    {
        var clips = DinoClips.For(kind);
        string p = DinoKinds.Prefix(kind) + "|";
        // The raptor and the ankylosaur have their own names for some states, such as "Stand1A"
        // for "StandA", so they get separate lists.
        string[] wanted = kind switch
        {
            DinoKind.Velociraptor => new[] { "StandA", "StandB", "StandC", "Walk", "Run", "TurnL", "TurnR", "AttackA", "Hurt", "EatA", "SleepLoop", "Die", "Rise" },
            DinoKind.Ankylosaurus => new[] { "Stand1A", "Stand2A", "Stand1B", "Walk", "Run", "TurnL", "TurnR", "AttackLoop", "Hurt", "EatC", "SleepLoop", "Die1", "Rise1" },
            _ => CommonClips.Names,
        };
        Assert.All(wanted, n => Assert.True(clips.Contains(p + n), p + n));
        Assert.All(clips.StateNames, n => Assert.StartsWith(p, n));
        // Compares the count with the distinct count, so a name listed twice fails.
        Assert.Equal(clips.StateNames.Count, clips.StateNames.Distinct().Count());
    }

    [Theory]
    [InlineData("Rap|Walk", true)]
    [InlineData("Rap|Run", true)]
    [InlineData("Rap|SleepLoop", true)]
    [InlineData("Rap|Die", false)]
    [InlineData("Rap|Rise", false)]
    [InlineData("Rap|StandJumpUp", false)]
    [InlineData("Anky|Walk", true)]
    [InlineData("Anky|Die1", false)]
    public void LoopingStatesLoopAndOneShotsHold(string state, bool loops)
    {
        // A prefix other than "Rap" falls to the ankylosaur, so a row for a third kind would need
        // its own case here.
        var kind = state.StartsWith("Rap") ? DinoKind.Velociraptor : DinoKind.Ankylosaurus;
        Assert.Equal(loops, DinoClips.For(kind)[state].loop);
    }

    [Fact]
    public void PteranodonAlsoFlies()
    {
        var clips = DinoClips.For(DinoKind.Pteranodon);
        foreach (var n in new[] { "Fly", "Glide", "FlyUp", "FlyDown", "TakeOff", "Land", "FlyAttack" })
            Assert.True(clips.Contains("Ptera|" + n), n);
    }

    [Fact]
    public void LibrariesAreSharedNotRebuilt()
    {
        Assert.Same(DinoClips.For(DinoKind.Tyrannosaurus), DinoClips.For(DinoKind.Tyrannosaurus));
        // The clips are shared as well as the library, so a change made to one clip object would
        // reach all its users.
        Assert.Same(DinoClips.For(DinoKind.Tyrannosaurus)["Rex|Walk"], DinoClips.For(DinoKind.Tyrannosaurus)["Rex|Walk"]);
    }
}
