/*
 * Lays out the physics, trigger, navigation and animation exhibits on one raised slab. Build makes
 * the slab first and then sets each exhibit relative to Centre and Top, so moving or raising the
 * stage carries them along. Shape creates the visible pieces here and for the rig and crates, and
 * callers add colliders, bodies and behaviours to what it returns. The walkers' agents are handed
 * to SandboxWalkers, whose list the side panel uses to set their speed.
 */
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Scenes;

/// <summary>
/// The sandbox's exhibits behind the first scene's centrepiece: a stone stage with crates that fall and
/// a hinged swing (physics), a pad that lights up while something is on it (triggers), walkers that go
/// where the ground is clicked (navigation) and a small animated rig (animator).
/// </summary>
public static class SandboxStage
{
    /// <summary>Height of the stage's top.</summary>
    public const float Top = 0.3f;
    /// <summary>
    /// Ground-level middle of the slab, which covers x from -10 to 10 and z from 10.5 to 20.5.
    /// </summary>
    public static readonly Vector3 Centre = new(0f, 0f, 15.5f);
    public static readonly Vector2 Size = new(20f, 10f);

    /// <summary>
    /// The position is in world space even with a parent, while the scale is local; callers that
    /// want a local offset set localPosition afterwards. Each call makes a new material, so
    /// recolouring one shape leaves the others alone.
    /// </summary>
    public static GameObject Shape(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material(color) { name = name };
        return go;
    }

    public static void Build()
    {
        var box = BoxMesh.Create(Vector3.One);
        // Raising the centre by half the height puts the underside at 0 and the upper face at Top.
        var stage = Shape("Stage", box, new Color(0.64f, 0.60f, 0.54f), Centre + new Vector3(0, Top / 2, 0), new Vector3(Size.X, Top, Size.Y));
        stage.AddComponent<BoxCollider>();

        BuildSwing(box);
        BuildPad(box);
        var dropper = new GameObject("Crate Dropper").AddComponent<SandboxCrateDropper>();
        // Drop does nothing without a mesh, so this must be set before the dropper's Start
        // releases the first crates.
        dropper.crateMesh = box;
        BuildWalkers();
        SandboxRig.Build(Centre + new Vector3(6.8f, Top, 1.5f)).transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
    }

    static void BuildSwing(Mesh box)
    {
        var stone = new Color(0.55f, 0.53f, 0.50f);
        var beamAt = Centre + new Vector3(-6.5f, 3.4f, 1.5f);
        // Each post is 3.1 high and centred at 3.4 - 1.55 = 1.85, so it runs from the stage top at
        // 0.3 up to the beam's centre line.
        Shape("Swing Post L", box, stone, beamAt + new Vector3(-1.4f, -1.55f, 0), new Vector3(0.3f, 3.1f, 0.3f)).AddComponent<BoxCollider>();
        Shape("Swing Post R", box, stone, beamAt + new Vector3(1.4f, -1.55f, 0), new Vector3(0.3f, 3.1f, 0.3f)).AddComponent<BoxCollider>();
        Shape("Swing Beam", box, stone, beamAt, new Vector3(3.2f, 0.3f, 0.3f));
        // A heavy paddle hung from the beam on a hinge about x; it starts raised, so it swings at once.
        var paddle = Shape("Swing Paddle", box, new Color(0.80f, 0.33f, 0.24f), beamAt + new Vector3(0, -1.2f, 0), new Vector3(1.6f, 2.0f, 0.25f));
        paddle.AddComponent<BoxCollider>();
        var body = paddle.AddComponent<Rigidbody>();
        body.mass = 4f;
        var hinge = paddle.AddComponent<HingeJoint>();
        // The anchor is in the paddle's own scaled space: 0.6 times the height of 2.0 is 1.2, the
        // distance the paddle hangs below the beam, so both anchors meet at the beam. Resizing the
        // paddle means recalculating this.
        hinge.anchor = new Vector3(0, 0.6f, 0);
        hinge.axis = Vector3.UnitX;
        hinge.connectedAnchor = beamAt;
        paddle.AddComponent<SandboxSwingPush>();
    }

    static void BuildPad(Mesh box)
    {
        var pad = Shape("Trigger Pad", box, new Color(0.30f, 0.36f, 0.42f), Centre + new Vector3(-1.5f, Top + 0.03f, 0.5f), new Vector3(3.2f, 0.06f, 3.2f));
        var zone = pad.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // The trigger reaches well above the thin pad so crates resting on it stay inside.
        zone.size = new Vector3(1f, 20f, 1f);
        // Size and centre are scaled by the pad's height of 0.06, so the zone is 1.2 high and its
        // middle 0.6 above the pad's centre. It spans heights from 0.33 to 1.53.
        zone.center = new Vector3(0, 10f, 0);
        pad.AddComponent<SandboxTriggerPad>();
    }

    static void BuildWalkers()
    {
        var surface = new GameObject("Stage NavMesh").AddComponent<NavMeshSurface>();
        // Only the flat source added below is used, so the swing, pad and crates are not part of
        // the walkable mesh.
        surface.collectFromScene = false;
        surface.settings = new NavMeshBuildSettings { agentRadius = 0.35f, agentHeight = 1.6f, cellSize = 0.2f };
        // The area is inset by 0.4 on each side, giving 19.2 by 9.2. Subtracting -Top raises it to
        // the stage's upper face.
        var min = Centre - new Vector3(Size.X / 2 - 0.4f, -Top, Size.Y / 2 - 0.4f);
        surface.sources.Add(NavMeshHeightfieldSource.Flat(min, Size.X - 0.8f, Size.Y - 0.8f));
        surface.BuildNavMesh();

        var body = CylinderMesh.Create(0.32f, 0.28f, 1.1f, 12, flat: true);
        var head = SphereMesh.Create(0.24f, 10, 7, flat: true);
        var colours = new[] { new Color(0.27f, 0.52f, 0.80f), new Color(0.88f, 0.72f, 0.25f), new Color(0.45f, 0.70f, 0.42f) };
        var walkers = new GameObject("Walkers").AddComponent<SandboxWalkers>();
        for (int i = 0; i < colours.Length; i++)
        {
            // The walkers start in a row at x 2, 3.3 and 4.6, on the mesh that has just been
            // built.
            var at = Centre + new Vector3(2f + i * 1.3f, Top, -2.6f);
            var walker = new GameObject("Walker " + (i + 1));
            walker.transform.position = at;
            walker.transform.localScale = new Vector3(1.25f, 1.25f, 1.25f);
            Shape("Body", body, colours[i], at, Vector3.One, walker.transform).transform.localPosition = Vector3.Zero;
            var h = Shape("Head", head, new Color(0.95f, 0.90f, 0.82f), at, Vector3.One, walker.transform);
            h.transform.localPosition = new Vector3(0, 1.35f, 0);
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.speed = 2.2f;
            // Matches the agentRadius the mesh was built with, so the clearance at the edges suits
            // these agents.
            agent.radius = 0.35f;
            agent.stoppingDistance = 0.2f;
            walkers.agents.Add(agent);
        }
    }
}
