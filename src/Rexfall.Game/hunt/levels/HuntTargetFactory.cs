
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>Builds one target dinosaur of a level: the hunt model and its behaviour set from the design.</summary>
public static class HuntTargetFactory
{
    public static DinoBehaviourHandler Create(TargetDesign t, int index, Vector3 at, float yaw, Transform parent, GameObject player,
        Vector3 stand, BloodTemplates blood)
    {
        var go = DinoFactory.Create(t.Kind, new DinoOptions
        {
            HuntParts = true,
            Scale = DinoFactory.LifeScale,
            Skin = t.Skin,
            Eyes = (index * 5 + (int)t.Kind) % 16,
        });
        go.name = DinoKinds.ShortName(t.Kind) + " " + (index + 1);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(at, QuaternionX.Euler(0f, yaw, 0f));
        var model = go.GetComponent<DinoModel>()!;

        var d = go.AddComponent<DinoBehaviourHandler>();
        d.m_DinoBehaviour = t.Behaviour;
        d.mb_RespondinStart = t.RespondInStart;
        d.mg_Player = player;
        d.m_Animator = model.animator;
        d.mf_HealthVal = t.Health;
        d.mf_WalkSpeed = t.WalkSpeed;
        d.mf_RunSpeed = t.RunSpeed;
        // A chaser keeps its starting height, so the bite must reach across any difference to the stand.
        d.mf_DistoAttack = t.AttackDistance + MathF.Abs(at.Y - stand.Y);
        // Herds graze or look about until something sets them off.
        d.m_DinoState = index % 3 == 1 ? DinoBehaviourHandler.e_DinoState.Idle : DinoBehaviourHandler.e_DinoState.Eat;
        d.mg_Brain = model.brain;
        d.mg_Heart = model.heart;
        d.mg_Lungs = model.lungs;
        d.mb_Brain = t.Brain;
        d.mb_Heart = t.Heart;
        d.mb_Lungs = t.Lungs;
        d.mat_Transparancy = model.xrayMaterial;
        d.mat_Normal = model.skinMaterials.Length > model.skin ? model.skinMaterials[model.skin] : null;
        d.mg_Wkpts = new List<GameObject>(model.weakPoints);
        d.obj_HitBloodProjector = blood.Decal;
        d.BloodPart = blood.Spurt;
        d.Is_FlyingDino = t.Flying;

        go.AddComponent<MinimapMarker>().sprite = UiArt.Get(UiArt.MarkerDino);
        return d;
    }

    /// <summary>Sends a flier round its loop, starting from the point after the one it hovers at.</summary>
    public static void Fly(DinoBehaviourHandler d, IReadOnlyList<Transform> loop, int startPoint, float speed, Transform swoop)
    {
        var mover = d.gameObject.AddComponent<WaypointMover>();
        for (int k = 1; k <= loop.Count; k++) mover.waypoints.Add(loop[(startPoint + k) % loop.Count]);
        mover.speed = speed;
        mover.loop = true;
        d.mt_FlyPos = swoop;
        d.m_DinoState = DinoBehaviourHandler.e_DinoState.Idle;
    }
}
