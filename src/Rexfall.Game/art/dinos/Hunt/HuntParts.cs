/*
 * Hangs hit colliders on a built model's bones from the zones in plan.Hunt and stores the results
 * on the model. Add makes the spheres first, because the organs and markers are parented to those
 * sphere objects and so follow the bones with them. The plan's Hunt and the model's bones must
 * both be filled in before Add runs.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// The hunt's additions to a model: hit colliders on the bones (named and tagged "…_Head",
/// "…_Brain", "…_Heart", "…_Lungs", "…_Body"), the organs inside (hidden until the X-ray look) and
/// one weak-point marker per organ (hidden until the herd is alerted).
/// </summary>
static class HuntParts
{
    public const string HeadTag = "Dino_Head", BrainTag = "Dino_Brain", HeartTag = "Dino_Heart", LungsTag = "Dino_Lungs", BodyTag = "Dino_Body";

    public static void Add(DinoModel model, DinoPlan plan, int layer)
    {
        var h = plan.Hunt;
        string stem = DinoKinds.ShortName(plan.Kind);
        var zones = new List<Collider>();
        // A zone that names a bone the model lacks goes on the root bone instead of failing;
        // PlanOf likewise turns a negative search result into bone 0.
        Transform BoneOf(string name) => model.Bone(name) ?? model.bones[plan.Root];
        PlanBone PlanOf(string name) => plan.Bones[Math.Max(0, plan.Find(name))];

        GameObject Zone(HuntSpec.Zone z, string suffix, string tag)
        {
            var go = new GameObject(stem + suffix) { tag = tag, layer = layer };
            go.transform.SetParent(BoneOf(z.Bone), false);
            // Zone centres are given in model space, so ModelToBone takes them into the bone's
            // space before they become a local position.
            go.transform.localPosition = Vector3.Transform(z.Center, PlanOf(z.Bone).ModelToBone);
            var sphere = go.AddComponent<SphereCollider>();
            sphere.radius = z.Radius;
            zones.Add(sphere);
            return go;
        }

        Zone(h.HeadZone, "_Head", HeadTag);
        var brainZone = Zone(h.BrainZone, "_Brain", BrainTag);
        var heartZone = Zone(h.HeartZone, "_Heart", HeartTag);
        var lungsZone = Zone(h.LungsZone, "_Lungs", LungsTag);

        var bodyGo = new GameObject(stem + "_Body") { tag = BodyTag, layer = layer };
        var bodyBone = PlanOf(h.BodyBone);
        bodyGo.transform.SetParent(BoneOf(h.BodyBone), false);
        var axis = h.BodyTo - h.BodyFrom;
        var world = DinoPlan.Frame(axis, FrameKind.Body);
        // The body frame is in model space too: multiplying by the inverse of the bone's rotation
        // leaves the turn relative to the bone, and normalising trims rounding drift.
        bodyGo.transform.SetLocalPositionAndRotation(
            Vector3.Transform((h.BodyFrom + h.BodyTo) * 0.5f, bodyBone.ModelToBone),
            Quaternion.Normalize(Quaternion.Inverse(bodyBone.Rotation) * world));
        var capsule = bodyGo.AddComponent<CapsuleCollider>();
        capsule.radius = h.BodyRadius;
        // The height counts both round ends: an axis 3 long with radius 0.5 gives 4, leaving 3
        // between the cap centres.
        capsule.height = axis.Length() + 2f * h.BodyRadius;
        capsule.direction = 1;
        zones.Add(capsule);

        model.hitZones = zones.ToArray();
        model.brain = Organ(brainZone, "Brain", OrganArt.Brain, OrganArt.BrainMaterial, h.BrainZone.Radius * 0.8f);
        model.heart = Organ(heartZone, "Heart", OrganArt.Heart, OrganArt.HeartMaterial, h.HeartZone.Radius * 0.75f);
        model.lungs = Organ(lungsZone, "Lungs", OrganArt.Lungs, OrganArt.LungsMaterial, h.LungsZone.Radius * 0.85f);
        model.weakPoints = new List<GameObject>
        {
            Marker(brainZone, "Wkpt_Brain", h.BrainZone.Radius),
            Marker(heartZone, "Wkpt_Heart", h.HeartZone.Radius),
            Marker(lungsZone, "Wkpt_Lungs", h.LungsZone.Radius),
        };
    }

    static GameObject Organ(GameObject zone, string name, Mesh mesh, Material material, float size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(zone.transform, false);
        // The zone object gets no scale of its own, its size being in the collider, so a brain
        // zone of radius 0.5 gives a brain scaled to 0.4.
        go.transform.localScale = new Vector3(size);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        r.castShadows = false;
        go.SetActive(false);
        return go;
    }

    static GameObject Marker(GameObject zone, string name, float radius)
    {
        // Markers take the full zone radius, since their mesh already lies outside the unit
        // sphere; Organ also leaves them inactive.
        var go = Organ(zone, name, OrganArt.Marker, OrganArt.MarkerMaterial, radius);
        return go;
    }
}
