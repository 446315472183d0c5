
/*
 * Assembles one civilian from a hunter model with the civilian controller and returns the handler
 * that holds its blood effects and health bar. Create builds the body under the given parent, then
 * lets Set switch on one pose and Bar make the on-screen bar under the shared canvas. The body,
 * the two blood objects and the bar are tied together only by the references stored here, and both
 * blood objects and the bar start hidden.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Hunt;

/// <summary>
/// A person at a raid's goal: a posed townsperson with the bleed-and-fail handler, a trigger round them
/// that feels an attacking dinosaur, and a health bar that floats over their head on screen.
/// </summary>
public static class CivilianFactory
{
    /// <summary>
    /// Static, so all civilians' bars share the same two colours, taken from the UI kit.
    /// </summary>
    static readonly Color BarBack = UiKit.WorldBarBack;
    static readonly Color BarFill = UiKit.WorldBarFill;

    public static CharcterHandler Create(Transform parent, Canvas bars, int index, CivilianPose pose, Vector3 ground, float yaw, float reach)
    {
        // The remainder keeps the look between 1 and HunterLooks.Count for an index of zero or
        // more. The step of three gives neighbours different looks: with 10 looks, indices 0, 1, 2
        // and 3 would give 3, 6, 9 and 2.
        var body = HunterFactory.Create(new HunterOptions { Character = 1 + (index * 3 + 2) % HunterLooks.Count, Controller = HunterControllers.Civilian });
        body.name = "Civilian " + (index + 1);
        body.transform.SetParent(parent, false);
        body.transform.SetPositionAndRotation(ground, QuaternionX.Euler(0f, yaw, 0f));

        var poseSwitch = body.AddComponent<CharacterAnimSelector>();
        Set(poseSwitch, pose);
        // Raised after Set, so the pose flag is already in place when the selector is told to
        // change.
        poseSwitch._changeState = true;

        var volume = body.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        // The trigger reaches 1.5 beyond the attacker's reach: a reach of 4 gives a radius of 5.5.
        // Its centre sits 1 above the ground point, at body height.
        volume.radius = reach + 1.5f;
        volume.center = new Vector3(0f, 1f, 0f);
        var rb = body.AddComponent<Rigidbody>();
        // Kinematic and free of gravity, so physics does not push or drop the posed body from its
        // spot.
        rb.isKinematic = true;
        rb.useGravity = false;

        var handler = body.AddComponent<CharcterHandler>();
        var pool = BloodTemplates.MakeDecal(body.transform, 1.6f, 0f);
        pool.transform.localPosition = new Vector3(0f, 0.03f, 0.3f);
        pool.transform.localRotation = QuaternionX.Euler(90f, 0f, 0f);
        pool.SetActive(false);
        handler.mg_BloodProj = pool;
        var spurt = BloodTemplates.MakeSpurt(body.transform, 0f, big: false);
        spurt.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        spurt.SetActive(false);
        handler.mg_BloodPart = spurt;
        // The bar hangs under the canvas rather than the body, so it gets the body's transform to
        // follow.
        handler.im_HealthBar = Bar(bars.transform, body.transform, index);
        return handler;
    }

    static Image Bar(Transform canvas, Transform target, int index)
    {
        var frame = UIFactory.Element(canvas, "Civilian Bar " + (index + 1));
        frame.Place(Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(120f, 16f));
        var back = frame.gameObject.AddComponent<Image>();
        back.color = BarBack;
        back.raycastTarget = false;
        var fillRect = UIFactory.Element(frame.transform, "Fill");
        // Centred in the 120 by 16 frame, the 112 by 10 fill leaves a border of 4 at each side and
        // 3 above and below.
        fillRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112f, 10f));
        var fill = fillRect.gameObject.AddComponent<Image>();
        fill.color = BarFill;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        frame.gameObject.SetActive(false);
        // The follower lives on the canvas, so it keeps running while the bar it moves is hidden.
        var follow = canvas.gameObject.AddComponent<CivilianBar>();
        // The canvas collects one follower per civilian, each bound to its own body and bar.
        follow.target = target;
        follow.bar = frame;
        return fill;
    }

    static void Set(CharacterAnimSelector s, CivilianPose pose)
    {
        switch (pose)
        {
            case CivilianPose.TalkingOnPhone: s.talkingOnPhone = true; break;
            case CivilianPose.Sitting: s.sitting = true; break;
            case CivilianPose.Dancing: s.dancing = true; break;
            case CivilianPose.GirlTalking: s.girlTalking = true; break;
            case CivilianPose.TellingSecret: s.tellingSecret = true; break;
            case CivilianPose.SitOnRoad: s.sitOnRoad = true; break;
            case CivilianPose.Crouch: s.crouch = true; break;
            case CivilianPose.Idle: s.idle = true; break;
            // Yelling lands here along with any value that has no case, so a new pose needs its
            // own line above or the civilian will yell.
            default: s.yelling = true; break;
        }
    }
}
