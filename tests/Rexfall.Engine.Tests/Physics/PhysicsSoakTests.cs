/*
 * Checks the scene queries against a brute-force reference while a seeded random generator edits
 * sixty objects. Each frame makes up to four edits, sometimes steps the host, then fires ten rays
 * through the static Raycast. Afterwards each ray is tried on every enabled, active collider in
 * turn, and the nearest result must agree with the stored one. The queries must come before the
 * reference pass, since both work on the same live scene.
 */
using System.Numerics;
using Rexfall.Engine;
using P = Rexfall.Engine.Physics;

namespace Rexfall.Engine.Tests.Physics;

/// <summary>Random edits of a scene between frames must never leave queries out of step with the colliders.</summary>
public class PhysicsSoakTests : PhysicsFixture
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void RaycastsAgreeWithEveryLiveColliderAfterRandomEdits(int seed)
    {
        // The seed drives both scene and edits, so a failing case can be replayed by its seed;
        // adding or reordering rng calls changes the sequence that follows.
        var rng = new System.Random(seed);
        var objects = new List<GameObject>();
        GameObject Make(int i)
        {
            var p = new Vector3(rng.Next(-10, 10), rng.Next(-3, 3), rng.Next(-10, 10));
            GameObject go = (i % 3) switch
            {
                0 => Box("O" + i, p, new Vector3(1 + rng.Next(3), 1, 1 + rng.Next(3)), trigger: rng.Next(5) == 0),
                1 => Sphere("O" + i, p, 0.5f + (float)rng.NextDouble(), trigger: rng.Next(5) == 0),
                _ => new GameObject("O" + i),
            };
            if (i % 3 == 2)
            {
                go.transform.position = p;
                var c = go.AddComponent<CapsuleCollider>();
                // Height is 2 to 4, more than twice the radius, so a straight section remains, and
                // direction covers the three axes 0 to 2.
                c.radius = 0.4f; c.height = 2 + rng.Next(3); c.direction = rng.Next(3);
            }
            return go;
        }
        for (int i = 0; i < 60; i++) objects.Add(Make(i));

        for (int frame = 0; frame < 150; frame++)
        {
            for (int k = 0; k < 4; k++)
            {
                var go = objects[rng.Next(objects.Count)];
                if (go == null) continue;
                switch (rng.Next(8))
                {
                    // The upper bound of Next is exclusive, so each offset is a whole number from
                    // -2 to 2 and may be zero.
                    case 0: go.transform.position += new Vector3(rng.Next(-2, 3), 0, rng.Next(-2, 3)); break;
                    case 1: go.transform.rotation = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 6, 0, (float)rng.NextDouble()); break;
                    case 2: { var c = go.GetComponent<Collider>(); if (c != null) c.enabled = !c.enabled; break; }
                    case 3: go.SetActive(!go.activeSelf); break;
                    case 4:
                        {
                            var parent = objects[rng.Next(objects.Count)];
                            // Parenting to itself or to one of its own descendants would form a
                            // loop, so in those cases the object is moved to the root instead. The
                            // true argument asks for the world pose to be kept.
                            if (parent != null && parent != go && !IsAncestor(go.transform, parent.transform)) go.transform.SetParent(parent.transform, true);
                            else go.transform.SetParent(null, true);
                            break;
                        }
                    case 5:
                        {
                            var rb = go.GetComponent<Rigidbody>();
                            if (rb == null) { rb = go.AddComponent<Rigidbody>(); rb.useGravity = false; rb.isKinematic = rng.Next(2) == 0; }
                            else GameObject.DestroyImmediate(rb);
                            break;
                        }
                    case 6:
                        {
                            int i = objects.IndexOf(go);
                            GameObject.DestroyImmediate(go);
                            // The slot is refilled so the list stays at sixty entries. Because k
                            // stays below 10, each name number is unique and above the initial 0
                            // to 59; frame 2, k 3 gives 123, which is a box since 123 % 3 is 0.
                            objects[i] = Make(100 + frame * 10 + k);
                            break;
                        }
                    default: go.transform.localScale = new Vector3(1 + (float)rng.NextDouble(), 1, 1); break;
                }
            }
            // Two frames out of three run no step, so their queries must pick up the edits without
            // help from the simulation.
            if (frame % 3 == 0) Host.Step();

            // all queries first, so none of them benefits from a sync made by the reference below
            var rays = new (Vector3 O, Vector3 D, bool Hit, RaycastHit H)[10];
            for (int r = 0; r < rays.Length; r++)
            {
                // Rays start at z = -30, in front of the area where objects are created, and lean
                // mostly along +Z.
                var o = new Vector3(rng.Next(-15, 15), rng.Next(-4, 4), -30);
                var d = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, ((float)rng.NextDouble() - 0.5f) * 0.3f, 1));
                bool hit = P.Raycast(o, d, out var h, 100f, P.AllLayers, QueryTriggerInteraction.Collide);
                rays[r] = (o, d, hit, h);
            }
            foreach (var (o, d, hit, h) in rays)
            {
                // With no hit, expected stays null and best is not used. On equal distances the
                // first collider found wins, which is why only distances are compared below and
                // not collider identity.
                float best = float.MaxValue; Collider? expected = null;
                foreach (var c in GameObject.FindObjectsOfType<Collider>())
                {
                    if (!c.enabled || !c.gameObject.activeInHierarchy) continue;
                    if (c.Raycast(new Ray(o, d), out var ch, 100f) && ch.distance < best) { best = ch.distance; expected = c; }
                }
                Assert.Equal(expected != null, hit);
                if (hit)
                {
                    // The hit flags already matched, so expected is not null here. The tolerance
                    // of 0.001 allows for rounding between the two routes.
                    Assert.True(MathF.Abs(best - h.distance) < 1e-3f, $"frame {frame}: query says {h.collider.name} at {h.distance}, colliders say {expected!.name} at {best}");
                }
            }
        }
    }

    /// <summary>
    /// Walks up from the second transform to the root and compares references. The walk starts at
    /// that transform itself, so a transform counts as its own ancestor.
    /// </summary>
    private static bool IsAncestor(Transform candidate, Transform of)
    {
        for (var t = of; t != null; t = t.parent) if (ReferenceEquals(t, candidate)) return true;
        return false;
    }
}
