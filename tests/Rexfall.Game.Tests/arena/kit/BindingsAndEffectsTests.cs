/*
 * Checks the arena kit's saved key bindings, its pooled weapon effects and the way an object's
 * impact surface is chosen. The binding tests make their own HeadlessHost and profile, since the
 * restart test has to end one host and start another on the same saved file. The effect and
 * surface tests take their host, ground and effects container from KitTestBase. KitBindings,
 * PlayerPrefs and Input are reached through static members, so a binding test opens a profile
 * before it touches them, and Dispose closes it.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Particles;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Kit;

public sealed class BindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each one a folder of its own and
    /// no profile is shared.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "rexfall-kit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlayerPrefs.Close();
        // The profile is closed first so that its file can be deleted. The in-memory test never
        // creates the folder; the DirectoryNotFoundException thrown then is an IOException, so it
        // is swallowed here too.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_rebound_key_and_the_look_settings_survive_a_restart()
    {
        string profile = Path.Combine(folder, "profile.db");
        Directory.CreateDirectory(folder);
        using (new HeadlessHost())
        {
            PlayerPrefs.Open(profile);
            KitBindings.Rebind("Jump", 0, KeyCode.F);
            // Slot 0 is read back as Primary and slot 2 as Pad. Fire's Primary must still be
            // Mouse0 afterwards, so changing one slot leaves the other alone.
            KitBindings.Rebind("Fire", 2, KeyCode.JoystickButton5);
            KitBindings.MouseSensitivity = 2.5f;
            KitBindings.InvertLook = true;
            // Closing here and opening the same path under a second host plays the part of the
            // restart.
            PlayerPrefs.Close();
        }
        using var host = new HeadlessHost();
        PlayerPrefs.Open(profile);
        Assert.Equal(KeyCode.F, KitBindings.Find("Jump")!.Primary);
        Assert.Equal(KeyCode.JoystickButton5, KitBindings.Find("Fire")!.Pad);
        Assert.Equal(KeyCode.Mouse0, KitBindings.Find("Fire")!.Primary);
        Assert.Equal(2.5f, KitBindings.MouseSensitivity);
        Assert.True(KitBindings.InvertLook);
        // Find shows the binding table only; the key press after Apply shows that Input itself now
        // answers to F for Jump.
        KitBindings.Apply();
        host.PressKey(KeyCode.F);
        host.Step();
        Assert.True(Input.GetButton("Jump"));
        KitBindings.ResetToDefaults();
        Assert.Equal(KeyCode.Space, KitBindings.Find("Jump")!.Primary);
    }

    [Fact]
    public void Every_name_the_input_reads_is_bound_and_damaged_saved_lines_fall_back_to_the_defaults()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.UseInMemory();
        // A saved line is a control, an equals sign and three keys. Only Reload's is usable:
        // Jump's key name is unknown, the third line has no equals sign and 999 is not accepted as
        // a key. One bad line must not spoil the others.
        PlayerPrefs.SetString(KitBindings.ProfileKey, "Jump=Nonsense,None,None\nReload=Y,None,None\ngarbage\nFire=999,None,None");
        KitBindings.Apply();
        Assert.Equal(KeyCode.Space, KitBindings.Find("Jump")!.Primary);
        Assert.Equal(KeyCode.Y, KitBindings.Find("Reload")!.Primary);
        Assert.Equal(KeyCode.Mouse0, KitBindings.Find("Fire")!.Primary);
        foreach (var name in new[] { "Left", "Right", "Forward", "Back", "Reload", "Lean Left", "Lean Right", "Use", "Toggle Camera", "Melee Attack",
                     "Toggle Flashlight", "Holster Weapon", "Drop Weapon", "Bullet Time", "Toggle Deadzone Aiming", "Help", "Main Menu", "Pause" })
            Assert.True(Input.bindings.TryGetButton(name, out _), name);
        foreach (var axis in KitBindings.PadAxes) Assert.True(Input.bindings.TryGetKeyAxis(axis, out _), axis);
        Assert.Throws<ArgumentException>(() => KitBindings.Rebind("No such control", 0, KeyCode.A));
    }
}

public sealed class EffectTemplateTests : KitTestBase
{
    [Fact]
    public void All_eighteen_weapon_effects_play_from_their_pools_and_return()
    {
        var fx = Weaponeffectspoolcontainer.Obj!;
        Assert.Equal(18, WeaponEffectTemplates.Names.Length);
        foreach (var name in WeaponEffectTemplates.Names)
        {
            // The template names double as field names of the container, so a renamed field fails
            // here.
            var template = (GameObject?)typeof(Weaponeffectspoolcontainer).GetField(name)!.GetValue(fx);
            Assert.NotNull(template);
            // Tracers are fired through fx.Tracer further down, which takes a start and an end
            // point.
            if (name.EndsWith("tracer", StringComparison.Ordinal)) continue;
            var played = fx.Play(template, new Vector3(0f, 1f, 5f), Vector3.UnitY)!;
            Frames(2);
            Assert.True(played.Systems.Sum(s => s.particleCount) > 0 || name == "WaterTrail", name);
        }
        Seconds(6f);
        // Everything but the looping foam trail has played out and gone back to its pool.
        var stillOn = EngineObject.FindObjectsOfType<ParticleEffect>().Where(e => e.name != "WaterTrail").Select(e => e.name).ToList();
        Assert.Empty(stillOn);
        fx.Tracer(TracerKind.Player, Vector3.Zero, new Vector3(0f, 0f, 100f));
        fx.Tracer(TracerKind.Npc, Vector3.Zero, new Vector3(0f, 0f, 100f));
        fx.Tracer(TracerKind.Underwater, Vector3.Zero, new Vector3(0f, 0f, 100f));
        Frames(1);
        var live = EngineObject.FindObjectsOfType<ParticleSystem>().Where(p => p.gameObject.transform.parent?.name.EndsWith("(live)") == true).ToList();
        Assert.Equal(3, live.Count);
        Assert.All(live, p => Assert.Equal(1, p.particleCount));
        Seconds(1f);
        // The list was taken while the tracers flew, so the same three systems are looked at again
        // once their particles have died.
        Assert.All(live, p => Assert.Equal(0, p.particleCount));
    }

    [Theory]
    [InlineData("Wooden target", ImpactSurface.Wood)]
    [InlineData("Big Rock 3", ImpactSurface.Stone)]
    [InlineData("Window pane", ImpactSurface.Glass)]
    [InlineData("meadow", ImpactSurface.Dirt)]
    public void Surfaces_come_from_the_marker_else_the_tag_else_the_name(string name, ImpactSurface expected)
    {
        // Three objects share one name, and each adds a stronger source: the name alone, then a
        // tag that overrides it, then a KitSurface component that overrides both.
        Assert.Equal(expected, KitSurface.Of(new GameObject(name)));
        var tagged = new GameObject(name) { tag = "Metal" };
        Assert.Equal(ImpactSurface.Metal, KitSurface.Of(tagged));
        var marked = new GameObject(name) { tag = "Metal" };
        marked.AddComponent<KitSurface>().surface = ImpactSurface.SnowWood;
        Assert.Equal(ImpactSurface.SnowWood, KitSurface.Of(marked));
    }
}
