/*
 * Checks the sound bank as data: which names it holds, how loud the clips are, how loops join, and
 * how the dinosaur calls compare. The tests fetch clips from SoundLibrary and copy them out
 * through Samples, then measure the raw values directly or with SoundStats and Brightness.
 * One-shot clips must begin and end near zero, while loops are held to a different rule at the
 * seam between last and first sample. Nothing is changed in the bank, except that one test
 * registers it with the engine's resources.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Sounds;

public class SoundLibraryTests
{
    public static TheoryData<string> SlotsAndRaptorClips()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundNames.Slots.Concat(SoundNames.RaptorClips)) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(SlotsAndRaptorClips))]
    public void EverySlotAndRaptorClipIsPresentUnderItsOwnName(string name)
    {
        Assert.True(SoundLibrary.Contains(name));
        var clip = SoundLibrary.Get(name);
        Assert.Equal(name, clip.name);
        Assert.True(clip.samples > 0);
    }

    [Fact]
    public void TheBankCoversWeaponsFeetInterfaceAndEveryDinosaurKind()
    {
        string[] expected =
        [
            SoundNames.GunPistol, SoundNames.GunSniper, SoundNames.GunAssault, SoundNames.GunShotgun, SoundNames.Reload,
            SoundNames.Pickup, SoundNames.GrenadeThrow, SoundNames.GrenadeExplode, SoundNames.StepGround, SoundNames.StepWater,
            SoundNames.UiClick, SoundNames.UiConfirm,
        ];
        foreach (var name in expected.Concat(SoundNames.DinoKinds.Select(SoundNames.DinoCall))) Assert.True(SoundLibrary.Contains(name), name);
        // The calls checked above come from DinoKinds itself, so a kind lost from that list would
        // go unnoticed without this fixed count.
        Assert.Equal(13, SoundNames.DinoKinds.Count);
        Assert.Equal(SoundLibrary.Names.Count, SoundLibrary.Names.Distinct().Count());
    }

    [Fact]
    public async Task NoClipIsSilentOrClipsAndOneShotsStartAndEndQuietly()
    {
        foreach (var clip in await SoundLibrary.LoadAllAsync())
        {
            var stats = SoundStats.Of(clip);
            Assert.True(stats.Rms > 0.02f, $"{clip.name} is nearly silent (RMS {stats.Rms:F4})");
            Assert.True(stats.Peak <= 0.99f, $"{clip.name} clips (peak {stats.Peak:F3})");
            Assert.True(stats.Peak >= 0.5f, $"{clip.name} is far below the bank's level (peak {stats.Peak:F3})");
            var data = Samples(clip);
            Assert.DoesNotContain(data, float.IsNaN);
            // A loop may start and end away from zero, because its end plays straight into its
            // start; the seam test covers that join.
            if (SoundLibrary.IsLoop(clip.name)) continue;
            Assert.True(MathF.Abs(data[0]) < 0.01f && MathF.Abs(data[^1]) < 0.01f, $"{clip.name} starts or ends with a click");
        }
    }

    [Fact]
    public void LoopsJoinWithoutAJumpAtTheSeam()
    {
        Assert.Equal(5, SoundNames.Loops.Count);
        foreach (string name in SoundNames.Loops)
        {
            Assert.True(SoundLibrary.IsLoop(name));
            var data = Samples(SoundLibrary.Get(name));
            // This gives seconds only for mono data at the default rate, since Samples returns the
            // channels together.
            Assert.InRange(data.Length / (float)Signal.DefaultRate, 8f, 40f);
            var steps = new float[data.Length - 1];
            for (int i = 1; i < data.Length; i++) steps[i - 1] = MathF.Abs(data[i] - data[i - 1]);
            Array.Sort(steps);
            // The 99.9th percentile serves as the largest ordinary step, so a few sharp transients
            // don't loosen the limit. With 220500 steps the index is 220279, which leaves the 220
            // largest above it.
            float typical = steps[(int)(steps.Length * 0.999)];
            float seam = MathF.Abs(data[0] - data[^1]);
            Assert.True(seam <= typical, $"{name} jumps by {seam:F4} at the seam (99.9 % of steps are within {typical:F4})");
            // The loop's end must also carry on the same motion into its start, not just land near it.
            float slopeEnd = data[^1] - data[^2], slopeStart = data[1] - data[0], slopeSeam = data[0] - data[^1];
            // On a smooth curve the step across the seam lies near the mean of the steps on either
            // side: 0.02 before and 0.04 after predict 0.03.
            Assert.True(MathF.Abs(slopeSeam - (slopeEnd + slopeStart) / 2f) <= typical, $"{name} bends sharply at the seam");
        }
    }

    [Fact]
    public void EverySoundIsTheSameEachTimeItIsMade()
    {
        // Compares the bank's clip with a synthesized one value by value, so noise drawn from an
        // unseeded source would fail here.
        foreach (string name in new[] { SoundNames.Menu, SoundNames.GunShotgun, SoundNames.Rap3, SoundNames.DinoCall("Tyrannosaurus") })
            Assert.Equal(Samples(SoundLibrary.Get(name)), Samples(SoundLibrary.Synthesize(name)));
    }

    [Fact]
    public void BigDinosaursCallLowAndLongSmallOnesHighAndShort()
    {
        string[] big = ["Tyrannosaurus", "Brachiosaurus", "Spinosaurus"];
        string[] small = ["Compsognathus", "Pteranodon", "Oviraptor", "Velociraptor"];
        // Each big kind is compared with each small one, 12 pairs in all, so the shortest big call
        // must still outlast the longest small one.
        foreach (string b in big)
        {
            var bigClip = SoundLibrary.Get(SoundNames.DinoCall(b));
            foreach (string s in small)
            {
                var smallClip = SoundLibrary.Get(SoundNames.DinoCall(s));
                Assert.True(bigClip.length > smallClip.length, $"{b} is not longer than {s}");
                Assert.True(Brightness(bigClip) < Brightness(smallClip), $"{b} is not lower than {s}");
            }
        }
    }

    [Fact]
    public void UnknownNamesAreRefusedClearly()
    {
        Assert.False(SoundLibrary.Contains("Sound_Nothing"));
        Assert.False(SoundLibrary.TryGet("Sound_Nothing", out _));
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("Sound_Nothing"));
    }

    [Fact]
    public void SoundsAreReachableThroughTheEngineResources()
    {
        using var host = new HeadlessHost();
        SoundLibrary.RegisterResources();
        var clip = Resources.Load<AudioClip>("Sounds/" + SoundNames.Button);
        // The resource path must lead to the bank's own instance, not to an equal copy.
        Assert.Same(SoundLibrary.Get(SoundNames.Button), clip);
        Assert.Equal(SoundLibrary.Names.Count, Resources.LoadAll<AudioClip>("Sounds").Length);
    }

    static float[] Samples(AudioClip clip)
    {
        // The sample count is per channel, so the buffer needs room for all channels.
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    /// <summary>Sign changes per second, weighted to the loud part: a cheap stand-in for pitch and brightness.</summary>
    static float Brightness(AudioClip clip)
    {
        var data = Samples(clip);
        float peak = data.Max(MathF.Abs);
        int crossings = 0, loud = 0;
        for (int i = 1; i < data.Length; i++)
        {
            // A pair is skipped only when both values are under 5 % of the peak, so quiet tails
            // with fast noise don't raise the figure, while a step between quiet and loud still
            // counts.
            if (MathF.Abs(data[i]) < peak * 0.05f && MathF.Abs(data[i - 1]) < peak * 0.05f) continue;
            loud++;
            if ((data[i] >= 0f) != (data[i - 1] >= 0f)) crossings++;
        }
        // The result is a share of the counted pairs, not a rate in time: 50 crossings in 1000
        // pairs give 0.05. Clips therefore compare fairly only at the same sample rate. Max covers
        // a clip with a single value, which has no pairs.
        return crossings / (float)Math.Max(1, loud);
    }
}
