using Rexfall.Engine.Animation;

namespace Rexfall.Game.Arena;

/// <summary>
/// A walker for an unarmed character on a rigid body (the character pages' stand-in): pushed along the
/// camera's heading by the stick, its stance animations chosen by how far the stick is pushed.
/// </summary>
public sealed class Playercontrol : Behaviour
{
    public float Speed = 5f, Walkspeed = 20f, Runspeed = 50f, CrouchWalkspeed = 20f, Crouchrunspeed = 30f, Ikweight = 1f, Yanglerotaionvalue = 30f;
    public bool IsNormal = true, IsCrouching, IsCrawling;
    public Animator? Playeranim;
    public Transform? Camerobj, Lookobj;
    public Rigidbody? Thisobj;
    public Virtualjoystick? Virtualjoystickref;

    public Transform? model;
    string current = "";
    Vector3 lookLocal;
    bool lookKept;

    /// <summary>The stance table of the design: walk, run, idle clips, turn angle, look height.</summary>
    public static (string walk, string run, string idle, float turn, float look) Stance(bool crouch, bool crawl) =>
        crawl ? ("UnarmedProneWalk", "UnarmedProneRun", "UnarmedProneIdle", 30f, 0.25f)
        : crouch ? ("UnarmedCrouchWalk", "UnarmedCrouchRun", "UnarmedCrouchIdle", 45f, 0.5f)
        : ("Walk", "Run", "Idle", 60f, 0.9f);

    protected override void FixedUpdate()
    {
        if (Lookobj is not null)
        {
            if (!lookKept) { lookLocal = Lookobj.localPosition; lookKept = true; }
            Lookobj.localPosition = lookLocal;
        }
        if (Camerobj is not null) transform.rotation = QuaternionX.Euler(0f, Camerobj.eulerAngles.Y, 0f);
        float h = Virtualjoystickref?.Horizontal() ?? 0f, v = Virtualjoystickref?.Vertical() ?? 0f;
        var forward = Camerobj?.forward ?? transform.forward;
        forward = new Vector3(forward.X, 0f, forward.Z);
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var direction = right * h + forward * v;
        if (Thisobj is not null && Thisobj.velocity.Length() < 5f) Thisobj.AddForce(direction * (Thisobj.mass * Speed));
        var (walk, run, idle, turn, _) = Stance(IsCrouching, IsCrawling);
        float a = MathF.Abs(v);
        if (v == 0f || h == 0f && a == 0f) { Set(idle, "Idletrigger"); if (Thisobj is not null) Thisobj.drag = 50f; }
        else if (v > 0.5f) { Set(run, "Runtrigger"); if (Thisobj is not null) Thisobj.drag = 5f; }
        else if (a < 0.5f) { Set(walk, "Walktrigger"); if (Thisobj is not null) Thisobj.drag = 5f; }
        if (model is not null && v > 0f)
        {
            var wanted = QuaternionX.Euler(0f, h * turn, 0f);
            model.localRotation = Quaternion.Slerp(model.localRotation, wanted, Time.deltaTime * 5f);
        }
    }

    void Set(string state, string trigger)
    {
        if (state == current || Playeranim is null) return;
        if (current.Length > 0) Playeranim.SetBool(current, false);
        current = state;
        Playeranim.SetBool(state, true);
        Playeranim.SetTrigger(trigger);
    }

    /// <summary>Normal to crouch and back.</summary>
    public void CheckIdletoCrouchStatus()
    {
        if (IsNormal)
        {
            IsNormal = false;
            IsCrouching = true;
            Playeranim?.SetTrigger("Idletocrouchtrigger");
            Playeranim?.SetBool("Run", false);
            Playeranim?.SetBool("Idle", false);
        }
        else if (IsCrouching)
        {
            foreach (var b in new[] { "UnarmedCrouchWalk", "UnarmedCrouchRun", "UnarmedCrouchIdle" }) Playeranim?.SetBool(b, false);
            IsCrouching = false;
            IsNormal = true;
        }
        current = "";
    }

    /// <summary>Normal to crawl and back.</summary>
    public void CheckCrawltoIdleStatus()
    {
        if (IsNormal)
        {
            IsNormal = false;
            IsCrawling = true;
            Playeranim?.SetTrigger("Crouchtopronetrigger");
            Playeranim?.SetBool("Run", false);
            Playeranim?.SetBool("Idle", false);
        }
        else if (IsCrawling)
        {
            IsCrawling = false;
            IsNormal = true;
        }
        current = "";
    }
}
