using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// What every viewable creature's controller shares: the settings the viewer's panel reads and writes
/// (<see cref="infos"/>, <see cref="AI"/>, skins, level of detail, <see cref="scale"/>), the parts of
/// the model it drives, and the pieces of frame work all kinds do the same way (state tests, turning
/// and advancing, the frame counter, water, ground alignment, looks upkeep).
/// </summary>
public abstract class CreatureController : Behaviour
{
    public float Health = 100f;
    /// <summary>Uniform size (model units to metres).</summary>
    public float scale = 0.25f;
    public skinselect BodySkin;
    public eyesselect EyesSkin;
    public lodselect LodLevel = lodselect.Auto;
    /// <summary>Triangles of the showing level, as "1234 triangles".</summary>
    public string infos = "";
    /// <summary>When true the keyboard and mouse are ignored and the wanderer drives the creature.</summary>
    public bool AI;

    /// <summary>Whether this creature reads the keyboard and mouse (a viewer hands them to its target only).</summary>
    public bool listensToInput = true;

    public float spineYaw, spinePitch, spineRoll, balance;
    /// <summary>Turn rate, degrees per frame.</summary>
    public float ang;
    /// <summary>Vertical and forward speed, model units per frame before scaling.</summary>
    public float velY, velZ;
    /// <summary>Frame of the current loop, 0..30.</summary>
    public float animcount;
    public bool reset, soundplayed, onwater, isdead;

    public Animator? anim;
    public AudioSource? source;
    public LODGroup? lods;
    public Rigidbody? rg;
    public MeshRenderer[] rend = Array.Empty<MeshRenderer>();
    protected DinoModel? model;
    CreatureWanderer? wanderer;

    protected AnimatorStateInfo cur, next;
    protected bool blending;
    int shownTriangles = -1;

    protected const int GroundMask = 1 << WorldLayers.Ground;

    protected static float dt => Time.deltaTime;

    /// <summary>Animator speed, 1 when there is no animator.</summary>
    protected float animSpeed => anim?.speed ?? 1f;

    protected void TakeComponents()
    {
        source = GetComponent<AudioSource>();
        anim = GetComponent<Animator>();
        lods = GetComponent<LODGroup>();
        rend = GetComponentsInChildren<MeshRenderer>();
        rg = GetComponent<Rigidbody>();
        model = GetComponent<DinoModel>();
        wanderer = GetComponent<CreatureWanderer>();
    }

    /// <summary>The keys of this frame: the wanderer's when AI-driven, the keyboard's when listening, none otherwise.</summary>
    protected CreatureKeys ReadKeys()
    {
        if (AI) return wanderer is not null && wanderer.isActiveAndEnabled ? wanderer.Keys : default;
        return listensToInput ? CreatureKeys.FromInput() : default;
    }

    /// <summary>Someone drives the parameters: the player, or the wanderer when AI-driven.</summary>
    protected bool Driven => !AI || (wanderer is not null && wanderer.isActiveAndEnabled);

    /// <summary>True when the mouse may steer the look (a player-driven, listening creature).</summary>
    protected bool MouseLooks => !AI && listensToInput;

    protected void ReadStates()
    {
        if (anim is null)
        {
            cur = next = default;
            blending = false;
            return;
        }
        cur = anim.GetCurrentAnimatorStateInfo(0);
        next = anim.GetNextAnimatorStateInfo(0);
        blending = anim.IsInTransition(0);
    }

    /// <summary>The current or next state is <paramref name="state"/>.</summary>
    protected bool Is(string state) => cur.IsName(state) || next.IsName(state);

    protected bool Cur(string state) => cur.IsName(state);

    protected bool Next(string state) => next.IsName(state);

    /// <summary>Normalised time within the current loop (0..1).</summary>
    protected float CurTime => cur.normalizedTime - MathF.Floor(cur.normalizedTime);

    protected void SetState(int state)
    {
        if (anim is not null) anim.SetInteger("State", state);
    }

    protected int GetState() => anim?.GetInteger("State") ?? 0;

    protected void Turn(float sign) => transform.Rotate(0f, ang * sign, 0f);

    protected void Advance() => transform.Translate(0f, 0f, velZ * scale * animSpeed);

    /// <summary>Sideways by <paramref name="sign"/> × <see cref="velZ"/>, and up by <see cref="velY"/>.</summary>
    protected void Strafe(float sign) => transform.Translate(sign * velZ * scale * animSpeed, velY, 0f);

    /// <summary>The frame within the current loop, halves to even; 0 while blending.</summary>
    protected void CountFrames()
    {
        animcount = blending || anim is null ? 0f : CreatureMath.FrameOf(cur.normalizedTime);
    }

    /// <summary>Moves the look back towards straight ahead by 5 % of the way.</summary>
    protected void RelaxLook()
    {
        spineYaw = Mathf.LerpUnclamped(spineYaw, 0f, 0.05f);
        spinePitch = Mathf.LerpUnclamped(spinePitch, 0f, 0.05f);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.name != "Water") return;
        if (anim is not null) anim.speed = 0.75f;
        onwater = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.name != "Water") return;
        if (anim is not null) anim.speed = 1f;
        onwater = false;
    }

    /// <summary>Kinematic while <paramref name="kinematic"/>; no drift from the physics step and no tumbling.</summary>
    protected void KeepBody(bool kinematic)
    {
        if (rg is null) return;
        if (rg.isKinematic != kinematic) rg.isKinematic = kinematic;
        if (!kinematic) rg.velocity = Vector3.Zero;
        if (!rg.freezeRotation) rg.freezeRotation = true;
    }

    /// <summary>
    /// Casts from one unit above the creature straight down its own axis onto the ground layer and
    /// follows the ground: the height by <paramref name="heightShare"/> of the way (when
    /// <paramref name="followHeight"/>), the tilt by <paramref name="turnShare"/>, and slides off
    /// slopes steeper than <paramref name="slideLimit"/> degrees. Returns whether the ground was hit;
    /// <paramref name="onGround"/> tells whether the creature stands on it.
    /// </summary>
    protected bool FollowGround(bool followHeight, float heightShare, float turnShare, bool uprightInAir,
        float slideLimit, float slideTurnShare, out bool onGround)
    {
        onGround = false;
        var up = transform.up;
        if (!Physics.Raycast(transform.position + up, -up, out var hit, float.PositiveInfinity, GroundMask)) return false;
        var pos = transform.position;
        if (followHeight) pos.Y = Mathf.LerpUnclamped(pos.Y, hit.point.Y, heightShare);
        // A fast fall can carry a creature past the surface within one frame; it lands on it instead.
        if (pos.Y < hit.point.Y) pos.Y = hit.point.Y;
        if (pos != transform.position) transform.position = pos;
        onGround = CreatureMath.RoundEven((pos.Y - hit.point.Y) * 10f) <= 0f;
        Quaternion target = onGround || !uprightInAir
            ? CreatureMath.SlopeRotation(transform.right, hit.normal)
            : QuaternionX.Euler(0f, transform.eulerAngles.Y, 0f);
        transform.rotation = QuaternionX.Slerp(transform.rotation, target, turnShare);
        Slide(slideLimit, slideTurnShare);
        return true;
    }

    /// <summary>On a slope steeper than the limit the creature slips along its own axes and swings its turn.</summary>
    protected void Slide(float limit, float turnShare)
    {
        var e = transform.eulerAngles;
        float pitch = CreatureMath.Signed(e.X), roll = CreatureMath.Signed(e.Z);
        if (MathF.Abs(pitch) <= limit && MathF.Abs(roll) <= limit) return;
        float dx = dt * (roll / 5f), dz = dt * (pitch / -5f);
        ang = Mathf.LerpUnclamped(ang, dx > 0f ? 2f : -2f, turnShare);
        transform.Translate(dx, 0f, dz);
    }

    /// <summary>Readout, skins and level of detail, kept in line with the settings every frame.</summary>
    protected void KeepLooks()
    {
        if (lods is not null)
        {
            int tris = lods.GetVisibleTriangleCount();
            if (tris > 0 && tris != shownTriangles)
            {
                shownTriangles = tris;
                infos = tris + " triangles";
            }
            if (lods.forcedLOD != (int)LodLevel) lods.ForceLOD((int)LodLevel);
        }
        ApplySkins();
    }

    /// <summary>The body skin and eye type on every part (materials shared per kind, so copies still batch).</summary>
    protected void ApplySkins()
    {
        if (model is null) return;
        int skin = (int)BodySkin, eyes = (int)EyesSkin;
        if (model.skin != skin || model.eyes != eyes || !applied) model.ApplySkin(skin, eyes);
        applied = true;
    }

    bool applied;

    protected void KeepScale(float massPerScale)
    {
        var s = new Vector3(scale);
        if (transform.localScale != s) transform.localScale = s;
        if (rg is not null) rg.mass = scale * massPerScale;
    }
}
