/*
 * Builds a figure from boxes on a small tree of joints and animates it with two looping clips.
 * Build creates the joints, then adds the animator with the controller from Controller, then the
 * behaviour itself. Once running, a repeating timer flips the animator's Walk flag, the
 * controller's transitions blend between the clips, and Update turns the whole figure. The clips
 * find joints by path, so joint names and nesting in Build must match the paths in Controller.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Scenes;

/// <summary>
/// A small jointed figure on the stage driven by an animator: it idles (breathing, arms swaying) and
/// every few seconds marches on the spot, blending between the two.
/// </summary>
public sealed class SandboxRig : Behaviour
{
    public const string IdleState = "Rig|Idle", WalkState = "Rig|Walk";
    public float switchEvery = 3f;

    Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        // The first flip comes after a full interval, so the figure holds its first state for 3 s.
        InvokeRepeating(nameof(Switch), switchEvery, switchEvery);
    }

    void Switch()
    {
        if (animator is null) return;
        animator.SetBool("Walk", !animator.GetBool("Walk"));
    }

    /// <summary>
    /// At 25 degrees a second a full turn takes 14.4 s, independent of frame rate. Only the root
    /// turns, so this does not compete with the clips, which move the joints below it.
    /// </summary>
    protected override void Update() => transform.Rotate(0, 25f * Time.deltaTime, 0);

    /// <summary>
    /// A sine that takes its time in whole turns: 0.25 gives 1, 0.5 gives 0 and 0.75 gives -1.
    /// </summary>
    static float Wave(float t, float cycles = 1f) => MathF.Sin(t * cycles * MathF.PI * 2f);

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Sandbox Rig").AddBool("Walk");
        // Dividing by the clip length of 2 s makes one whole wave per loop, so the end meets the
        // start without a jump. The legs are held at zero so that blending back from the walk
        // straightens them.
        var idle = new AnimationClip("Idle", 2f, loop: true)
            .Position("Hips", t => new Vector3(0, 0.95f + 0.02f * Wave(t / 2f), 0))
            .Euler("Hips/Torso", t => new Vector3(2f * Wave(t / 2f), 0, 0))
            .Euler("Hips/Torso/ArmL", t => new Vector3(0, 0, 8f + 4f * Wave(t / 2f)))
            .Euler("Hips/Torso/ArmR", t => new Vector3(0, 0, -8f - 4f * Wave(t / 2f)))
            .Euler("Hips/LegL", _ => Vector3.Zero)
            .Euler("Hips/LegR", _ => Vector3.Zero);
        // Arms and legs swing in opposition: at 0.2 s the left arm is at -35 degrees and the left
        // leg at 32, with the right side reversed. The absolute value lifts the hips twice per 0.8
        // s loop, once for each stride.
        var walk = new AnimationClip("Walk", 0.8f, loop: true)
            .Position("Hips", t => new Vector3(0, 0.95f + 0.05f * MathF.Abs(Wave(t / 0.8f)), 0))
            .Euler("Hips/Torso", t => new Vector3(6f, 8f * Wave(t / 0.8f), 0))
            .Euler("Hips/Torso/ArmL", t => new Vector3(-35f * Wave(t / 0.8f), 0, 6f))
            .Euler("Hips/Torso/ArmR", t => new Vector3(35f * Wave(t / 0.8f), 0, -6f))
            .Euler("Hips/LegL", t => new Vector3(32f * Wave(t / 0.8f), 0, 0))
            .Euler("Hips/LegR", t => new Vector3(-32f * Wave(t / 0.8f), 0, 0));
        var idleState = c.baseLayer.AddState(IdleState, idle);
        var walkState = c.baseLayer.AddState(WalkState, walk);
        idleState.AddTransition(walkState).WhenSet("Walk").Blend(0.3f);
        walkState.AddTransition(idleState).WhenClear("Walk").Blend(0.3f);
        return c;
    }

    public static GameObject Build(Vector3 at)
    {
        var rig = new GameObject("Rig");
        rig.transform.position = at;
        var box = BoxMesh.Create(Vector3.One);
        var skin = new Color(0.93f, 0.86f, 0.76f);
        var suit = new Color(0.20f, 0.42f, 0.50f);
        var boots = new Color(0.26f, 0.22f, 0.20f);
        // The height of 0.95 is also the base of both clips' hip curves; change them together.
        var hips = Bone("Hips", rig.transform, new Vector3(0, 0.95f, 0));
        Part(hips, box, suit, new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.2f, 0.3f));
        var torso = Bone("Torso", hips, new Vector3(0, 0.12f, 0));
        Part(torso, box, suit, new Vector3(0, 0.3f, 0), new Vector3(0.55f, 0.6f, 0.32f));
        var head = Bone("Head", torso, new Vector3(0, 0.62f, 0));
        Part(head, box, skin, new Vector3(0, 0.18f, 0), new Vector3(0.32f, 0.34f, 0.32f));
        foreach (var (name, x) in new[] { ("ArmL", -0.36f), ("ArmR", 0.36f) })
        {
            var arm = Bone(name, torso, new Vector3(x, 0.55f, 0));
            // The box is 0.56 long and centred 0.28 below the joint, so its top end sits at the
            // shoulder and the arm swings from there. The legs are hung the same way.
            Part(arm, box, skin, new Vector3(0, -0.28f, 0), new Vector3(0.14f, 0.56f, 0.14f));
        }
        foreach (var (name, x) in new[] { ("LegL", -0.14f), ("LegR", 0.14f) })
        {
            var leg = Bone(name, hips, new Vector3(x, -0.02f, 0));
            Part(leg, box, suit, new Vector3(0, -0.42f, 0), new Vector3(0.18f, 0.84f, 0.2f));
            // The sole ends 0.93 below the leg joint, which is itself at 0.95 - 0.02 = 0.93, so
            // the feet rest at the root's height.
            Part(leg, box, boots, new Vector3(0, -0.88f, 0.05f), new Vector3(0.2f, 0.1f, 0.3f));
        }
        var animator = rig.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        rig.AddComponent<SandboxRig>();
        return rig;
    }

    static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    static void Part(Transform bone, Mesh mesh, Color color, Vector3 local, Vector3 size)
    {
        var go = SandboxStage.Shape(bone.name + " Mesh", mesh, color, Vector3.Zero, Vector3.One, bone);
        // Shape places objects in world space, so the offset from the joint is set here, once the
        // box has its parent.
        go.transform.localPosition = local;
        go.transform.localScale = size;
    }
}
