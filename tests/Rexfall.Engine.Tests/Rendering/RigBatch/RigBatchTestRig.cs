/*
 * Supplies the rig, the camera and the poses for the batching tests. The constructor builds the
 * bone chain first, hangs one near and one far piece on each bone, and only then adds the group
 * that sorts the pieces into two levels. Bones, Near and Far share an index, so entry i of each
 * belongs to the same bone.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Tests.Rendering.RigBatch;

/// <summary>
/// A small rigid rig: root → bone chain of three, each bone carrying a two-submesh piece (body and
/// "eyes") at level 0 and a one-submesh piece at level 1, under a level-of-detail group.
/// </summary>
sealed class RigBatchTestRig
{
    public readonly GameObject Root;
    public readonly Transform[] Bones = new Transform[3];
    public readonly MeshRenderer[] Near = new MeshRenderer[3];
    public readonly MeshRenderer[] Far = new MeshRenderer[3];
    public readonly LODGroup Lods;
    /// <summary>
    /// Materials are made anew for each rig, so two rigs share none and their draws can be counted
    /// separately.
    /// </summary>
    public readonly Material Body = new(Color.gray) { name = "body" };
    public readonly Material Eyes = new(Color.white) { name = "eyes" };

    public RigBatchTestRig(string name = "Rig", Vector3? at = null)
    {
        Root = new GameObject(name);
        Root.transform.position = at ?? Vector3.Zero;
        Transform parent = Root.transform;
        for (int i = 0; i < 3; i++)
        {
            var bone = new GameObject("bone" + i);
            bone.transform.SetParent(parent, false);
            // The offsets are local and the bones are chained, so they add up to heights of 0.5,
            // 1.5 and 2.5 above the root.
            bone.transform.localPosition = new Vector3(0f, i == 0 ? 0.5f : 1f, 0f);
            Bones[i] = bone.transform;
            // The depth grows from 0.3 to 0.5 along the chain, so near pieces taken in the wrong
            // order would give different vertices.
            Near[i] = Piece(bone, TwoParts(BoxMesh.Create(new Vector3(0.4f, 1f, 0.3f + 0.1f * i), new Vector3(0f, 0.5f, 0f))), Body, Eyes);
            Far[i] = Piece(bone, BoxMesh.Create(new Vector3(0.4f, 1f, 0.3f)), Body);
            parent = bone.transform;
        }
        Lods = Root.AddComponent<LODGroup>();
        Lods.SetLODs(new[] { new LOD(0.3f, Near.ToArray<Renderer>()), new LOD(0.01f, Far.ToArray<Renderer>()) });
        // Bounds come after the levels and pieces, as they are taken from what the group holds.
        Lods.RecalculateBounds();
    }

    /// <summary>The box's last face becomes submesh 1.</summary>
    static Mesh TwoParts(Mesh mesh)
    {
        // The indices are read before the mesh is divided. The last six are two triangles, one
        // face, so a box of 36 indices splits into 30 and 6.
        var tris = mesh.triangles;
        mesh.subMeshCount = 2;
        mesh.SetTriangles(tris[..^6], 0);
        mesh.SetTriangles(tris[^6..], 1);
        return mesh;
    }

    static MeshRenderer Piece(GameObject bone, Mesh mesh, params Material[] materials)
    {
        var go = new GameObject(bone.name + " piece");
        go.transform.SetParent(bone.transform, false);
        // The small shift gives the piece a pose of its own, so a merge that used only the bone's
        // pose would miss by 0.05.
        go.transform.localPosition = new Vector3(0.05f, 0f, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterials = materials;
        return r;
    }

    /// <summary>
    /// The position and the target must differ, since the view direction is their difference.
    /// </summary>
    public static Camera AddCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.rotation = QuaternionX.LookRotation(lookAt - position);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        return cam;
    }

    /// <summary>Poses the chain: each bone bent by <paramref name="degrees"/> about its own axis.</summary>
    public void Bend(float degrees, Vector3 axis)
    {
        // The rotation replaces the earlier one, so calls do not add up, but the bends do along
        // the chain: 20 degrees turns the last bone by 60. The axis must not be zero, as it is
        // normalised.
        foreach (var b in Bones) b.localRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
    }
}
