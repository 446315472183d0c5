using System.Collections;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Game.Core;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

public sealed partial class DinoBehaviourHandler
{
    /// <summary>Seconds a dead dinosaur stays before it is removed.</summary>
    public const float RemoveAfter = 3.5f;

    /// <summary>How far along the dinosaur's right axis the blood decal is put, and the falling body's radius (metres).</summary>
    const float DecalSideOffset = 7f, FallRadius = 0.6f;

    /// <summary>The name a killing shot shows (0 head, 1 brain, 2 heart, 3 lungs, anything else the body).</summary>
    public static string ShotName(int shotval) => shotval switch
    {
        0 => "Head Shot",
        1 => "Brain Shot",
        2 => "Heart Shot",
        3 => "Lung Shot",
        _ => "Body Shot",
    };

    public void Apply_Damage(float val, int shotval)
    {
        if (!GameManager.IsPlaying || IsDead) return;
        mf_HealthVal -= val;
        if (mf_HealthVal > 0f) return;
        mf_HealthVal = 0f;
        switch (shotval)
        {
            case 0:
                m_DinoState = e_DinoState.Died_H;
                break;
            case 1 or 2 or 3:
                m_DinoState = e_DinoState.Died_N;
                Sound_Manager.Play(SoundNames.DinoDie);
                break;
            default:
                Debug.Log("---- Body Shot");
                m_DinoState = e_DinoState.Died_N;
                Sound_Manager.Play(SoundNames.DinoDie);
                break;
        }
        // Whatever killed it, a dead flyer does not stay in the air.
        if (Is_FlyingDino) Fall();
        StopAttackLoop();
        InGameUIHandler._instance?.Show_ShotName(ShotName(shotval));
        InGameUIHandler._instance?.Count_Shot(shotval);
        StartCoroutine(DisableCollidersNextFrame());
        Destroy(gameObject, RemoveAfter);
        HideMinimapMarker();
        if (LevelInfo._instance is { } level && level.IsTarget(this)) level.Check_LevelTargets();
    }

    IEnumerator DisableCollidersNextFrame()
    {
        yield return null;
        Disable_Colliders();
    }

    void HideMinimapMarker()
    {
        if (GetComponentInChildren<MinimapMarker>(includeInactive: true) is not { } marker) return;
        marker.Hide();
        if (marker.gameObject != gameObject) marker.gameObject.SetActive(false);
    }

    /// <summary>The civilian attack's looping roar ends with the dinosaur that started it.</summary>
    void StopAttackLoop()
    {
        if (!loopsAttackSound) return;
        loopsAttackSound = false;
        if (Sound_Manager._instance?.Sound_DinoAttack is { } attack)
        {
            attack.Stop();
            attack.loop = false;
        }
    }

    /// <summary>A shot flyer leaves its path and its swoop and drops under gravity.</summary>
    void Fall()
    {
        if (GetComponent<WaypointMover>() is { } mover)
        {
            mover.Stop();
            mover.enabled = false;
        }
        StopFlying();
        Tween.Stop(gameObject);
        MissionHud.SetCameraEffect<BleedingOverlayEffect>(false);
        var body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = true;
        // The hit zones go next frame; this keeps it from dropping through the ground.
        var landing = gameObject.AddComponent<SphereCollider>();
        float scale = MathF.Max(1e-3f, MathF.Max(transform.lossyScale.X, MathF.Max(transform.lossyScale.Y, transform.lossyScale.Z)));
        landing.radius = FallRadius / scale;
    }

    public void Activate_BloodProjector(RaycastHit hit)
    {
        if (BloodPart is not null)
            _bloodEffect = Instantiate(BloodPart, hit.point, QuaternionX.FromToRotation(Vector3.UnitY, hit.normal));
        if (obj_HitBloodProjector is not null && Instantiate(obj_HitBloodProjector, hit.point, Quaternion.Identity) is { } decal)
        {
            _bloodProjector = decal;
            var from = _bloodEffect is not null ? _bloodEffect.transform.position : hit.point;
            decal.transform.position = from + transform.right * DecalSideOffset;
            if (hit.collider is not null) decal.transform.SetParent(hit.collider.transform, true);
            decal.transform.LookAt(hit.point);
        }
        Sound_Manager.Play(SoundNames.BloodSplit);
    }
}
