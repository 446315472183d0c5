/*
 * Gives the creature tests a headless world to act in. A derived case lays Ground, and water if it
 * needs it, spawns a creature, holds keys on the simulated keyboard and steps the Host, then reads
 * the creature's state or the recorded sounds. Frames last a sixtieth of a second, so 60 steps
 * make a second of game time.
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Creatures;

namespace Rexfall.Game.Tests.Creatures;

/// <summary>A headless host at 60 frames a second with a flat ground on the creatures' ground layer.</summary>
public abstract class CreatureTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 1f / 60f);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected CreatureTestBase()
    {
        // Field initialisers run before this body, so the Host already exists when the profile is
        // switched to memory.
        PlayerPrefs.UseInMemory();
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text)
    {
        // Ordinary log lines are dropped, so Logged holds only warnings and worse.
        if (level >= LogLevel.Warning) Logged.Add((level, text));
    }

    /// <summary>A 400 m square slab whose top is at height 0, tilted by <paramref name="roll"/> degrees about +Z.</summary>
    protected static GameObject Ground(float roll = 0f, float pitch = 0f)
    {
        var g = new GameObject("Ground") { layer = WorldLayers.Ground };
        g.transform.rotation = QuaternionX.Euler(pitch, 0f, roll);
        var box = g.AddComponent<BoxCollider>();
        box.size = new Vector3(400f, 1f, 400f);
        // Lowering the box by half its height puts its top face through the object's origin, which
        // is also the pivot. The surface therefore stays at height 0 at the origin whatever the
        // tilt.
        box.center = new Vector3(0f, -0.5f, 0f);
        return g;
    }

    /// <summary>
    /// The box is 4 high around its centre, so a centre at height 0 gives water from -2 to 2. As a
    /// trigger it is detected without blocking bodies.
    /// </summary>
    protected static GameObject WaterAt(Vector3 centre, float size)
    {
        var w = new GameObject("Water") { layer = WorldLayers.Water };
        w.transform.position = centre;
        var box = w.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 4f, size);
        box.isTrigger = true;
        return w;
    }

    protected T Spawn<T>(DinoKind kind, Vector3? at = null) where T : CreatureController
    {
        var go = CreatureAssembly.Create(kind, at ?? Vector3.Zero);
        // One frame runs before the creature is handed over, so a test never sees it before its
        // first update.
        Host.Step();
        // The kind must match T; a wrong pair yields null despite the annotation.
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// Keys stay down over later frames until ReleaseAll, so calls add up.
    /// </summary>
    protected void Hold(params KeyCode[] keys)
    {
        foreach (var k in keys) Host.PressKey(k);
    }

    protected void ReleaseAll(params KeyCode[] keys)
    {
        foreach (var k in keys) Host.ReleaseKey(k);
    }

    protected RecordingAudioOutput Audio => AudioSystem.For(Host).log!;

    /// <summary>
    /// Signed, so that a small turn to the negative side compares as a small negative angle and not
    /// as one near 360.
    /// </summary>
    protected static float Yaw(Transform t) => CreatureMath.Signed(t.eulerAngles.Y);

    public virtual void Dispose()
    {
        // Detached before the host goes, so messages from its shutdown are not recorded.
        Debug.Logged -= Record;
        Host.Dispose();
        PlayerPrefs.Close();
    }
}
