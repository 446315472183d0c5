using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// An upright capsule moved by code with collide-and-slide against colliders and terrain: it climbs steps up
/// to <see cref="stepOffset"/>, walks slopes up to <see cref="slopeLimit"/> degrees, slides along walls, and
/// keeps <see cref="skinWidth"/> metres of air between itself and what it touches. Other bodies see it as a
/// moving capsule (it pushes them) and triggers see it like any collider. The capsule ignores the object's
/// rotation; scale applies as for a Y capsule.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private Vector3 centerField;
    private float radiusField = 0.5f;
    private float heightField = 2f;
    private float verticalSpeed;
    private readonly List<(ShapeProxy Shape, Vector3 Normal, float Depth)> overlaps = [];

    /// <summary>Capsule centre, local to the object's position.</summary>
    public Vector3 center { get => centerField; set { centerField = value; DescriptionChanged(); } }
    public float radius { get => radiusField; set { radiusField = MathF.Max(0.001f, value); DescriptionChanged(); } }

    /// <summary>Full height including both caps (never less than two radii).</summary>
    public float height { get => heightField; set { heightField = MathF.Max(0.002f, value); DescriptionChanged(); } }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>Highest step (metres) climbed without jumping.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and the world, in metres.</summary>
    public float skinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this (metres) are skipped.</summary>
    public float minMoveDistance { get; set; } = 0.001f;

    /// <summary>Touching ground at the end of the last move.</summary>
    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Metres per second of the last move.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Normal of the ground under the last move (up when airborne).</summary>
    public Vector3 groundNormal { get; private set; } = Vector3.UnitY;

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override void Describe(ShapeProxy p)
    {
        p.Center = centerField; p.Radius = radiusField; p.Height = heightField; p.Direction = 1;
    }

    internal override void ReadPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = transform.position;
        rotation = Quaternion.Identity;
        scale = transform.lossyScale;
    }

    /// <summary>Moves at <paramref name="speed"/> metres per second horizontally with gravity; returns <see cref="isGrounded"/>.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        verticalSpeed = isGrounded ? -1f : verticalSpeed + Physics.gravity.Y * dt; // a small push keeps contact with the ground
        Move(new Vector3(speed.X, 0, speed.Z) * dt + new Vector3(0, verticalSpeed * dt, 0));
        if (isGrounded) verticalSpeed = 0;
        return isGrounded;
    }

    /// <summary>Moves by <paramref name="motion"/> metres, sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = system?.World;
        var start = transform.position;
        if (world == null || proxy == null)
        {
            transform.position = start + motion;
            return collisionFlags = CollisionFlags.None;
        }
        world.SyncTransforms();
        var filter = new QueryFilter(LayerMatrix.CollisionMask(gameObject.layer), false, this);
        Dimensions(heightField, centerField, out var offset, out float r, out float half);
        var pos = start + offset;
        var flags = CollisionFlags.None;
        var ground = Vector3.UnitY;

        pos = Depenetrate(world, pos, r, half, filter);
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        bool moving = horizontal.Length() >= minMoveDistance;
        float up = MathF.Max(motion.Y, 0), down = MathF.Max(-motion.Y, 0);
        float step = moving && stepOffset > 0 && (isGrounded || motion.Y <= 0) ? stepOffset : 0;

        var before = pos;
        var result = Attempt(world, pos, horizontal, up, down, step, r, half, filter, ref flags, ref ground, out bool steepLanding);
        float wanted = horizontal.LengthSquared();
        if (step > 0 && (steepLanding || Vector3.Dot(result - before, horizontal) < wanted * 0.999f))
        {
            // compare with walking flat: the step may land on ground too steep to stand on, or a low ceiling
            // may stop the raised capsule where the flat one passes
            var flatFlags = CollisionFlags.None; var flatGround = Vector3.UnitY;
            var flat = Attempt(world, before, horizontal, up, down, 0, r, half, filter, ref flatFlags, ref flatGround, out _);
            float steppedGain = Vector3.Dot(result - before, horizontal), flatGain = Vector3.Dot(flat - before, horizontal);
            if (steepLanding || flatGain > steppedGain + 1e-4f) { result = flat; flags = flatFlags; ground = flatGround; }
        }

        transform.position = result - offset;
        float dt = Time.deltaTime;
        velocity = dt > 0 ? (result - before) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        groundNormal = isGrounded ? ground : Vector3.UnitY;
        return flags;
    }

    private Vector3 Attempt(PhysicsWorld world, Vector3 pos, Vector3 horizontal, float up, float down, float step, float r, float half,
        in QueryFilter filter, ref CollisionFlags flags, ref Vector3 ground, out bool steepLanding)
    {
        steepLanding = false;
        float y0 = pos.Y;
        if (up + step > 0)
        {
            pos = Slide(world, pos, Vector3.UnitY * (up + step), r, half, filter, Pass.Up, ref flags, ref ground, out _);
        }
        float climbed = MathF.Max(0, MathF.Min(step, pos.Y - y0 - up));
        if (horizontal != Vector3.Zero)
            pos = Slide(world, pos, horizontal, r, half, filter, Pass.Side, ref flags, ref ground, out _);
        float drop = climbed + down;
        if (drop > 0)
        {
            pos = Slide(world, pos, -Vector3.UnitY * drop, r, half, filter, Pass.Down, ref flags, ref ground, out bool landed);
            if (landed && climbed > 0 && !Walkable(ground)) steepLanding = true;
        }
        return pos;
    }

    private enum Pass { Up, Side, Down }

    private bool Walkable(Vector3 n) => n.Y >= MathF.Cos(slopeLimit * MathF.PI / 180f) - 1e-4f;

    private Vector3 Slide(PhysicsWorld world, Vector3 pos, Vector3 move, float r, float half, in QueryFilter filter, Pass pass,
        ref CollisionFlags flags, ref Vector3 ground, out bool landed)
    {
        landed = false;
        var first = move;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = move.Length();
            if (dist < 1e-5f) break;
            var dir = move / dist;
            var volume = new QueryVolume(pos, Quaternion.Identity, r, half);
            if (!world.Sweep(volume, dir, dist + skinWidth, filter, false, out var hit))
            {
                pos += move;
                break;
            }
            float travel = MathF.Max(0, hit.Distance - skinWidth);
            pos += dir * travel;
            var n = hit.Normal;
            if (n.LengthSquared() < 1e-8f) n = -dir;
            n = Vector3.Normalize(n);
            // where on the capsule it touched decides the flag
            if (hit.Point.Y < pos.Y - half - r * 0.1f) { flags |= CollisionFlags.Below; if (n.Y > ground.Y || ground == Vector3.UnitY) ground = n; }
            else if (hit.Point.Y > pos.Y + half + r * 0.1f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;

            if (pass == Pass.Down && n.Y > 0.01f)
            {
                landed = true;
                // a rounded bottom resting on an edge reports a tilted normal; the face under the edge decides
                ground = Walkable(n) ? n : FaceUnder(world, hit.Point, pos, filter, n);
                if (Walkable(ground)) break;
            }
            if (pass == Pass.Side && n.Y > 0 && !Walkable(n))
            {
                // too steep to walk: it blocks like a wall
                var flat = new Vector3(n.X, 0, n.Z);
                n = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -dir;
            }
            var remaining = dir * (dist - travel);
            move = remaining - n * Vector3.Dot(remaining, n);
            if (pass == Pass.Side && Vector3.Dot(move, first) <= 0) break; // never walk back against the input
        }
        return pos;
    }

    /// <summary>Normal of the surface just past a contact point, found with a short downward ray.</summary>
    private static Vector3 FaceUnder(PhysicsWorld world, Vector3 contact, Vector3 capsuleCenter, in QueryFilter filter, Vector3 fallback)
    {
        var inward = new Vector3(contact.X - capsuleCenter.X, 0, contact.Z - capsuleCenter.Z);
        inward = inward.LengthSquared() > 1e-10f ? Vector3.Normalize(inward) * 0.01f : Vector3.Zero;
        var origin = contact + inward + new Vector3(0, 0.02f, 0);
        return world.RayCast(origin, -Vector3.UnitY, 0.06f, filter, out var hit) ? hit.Normal : fallback;
    }

    private Vector3 Depenetrate(PhysicsWorld world, Vector3 pos, float r, float half, in QueryFilter filter)
    {
        for (int iter = 0; iter < 4; iter++)
        {
            overlaps.Clear();
            world.Penetrations(new QueryVolume(pos, Quaternion.Identity, r, half), filter, overlaps);
            if (overlaps.Count == 0) break;
            var deepest = overlaps[0];
            foreach (var o in overlaps) if (o.Depth > deepest.Depth) deepest = o;
            pos += deepest.Normal * (deepest.Depth + skinWidth * 0.5f);
        }
        return pos;
    }

    /// <summary>World capsule dimensions for a height and centre: offset from the object's position, radius, half segment.</summary>
    private void Dimensions(float h, Vector3 c, out Vector3 offset, out float r, out float half)
    {
        var s = Vector3.Abs(transform.lossyScale);
        r = radiusField * MathF.Max(s.X, s.Z);
        float full = MathF.Max(h * s.Y, 2 * r);
        half = full * 0.5f - r;
        offset = c * transform.lossyScale;
    }

    /// <summary>
    /// Whether the capsule fits at <paramref name="newHeight"/> and <paramref name="newCenter"/> where it stands
    /// now (for standing up from a crouch or prone). Touching within the skin does not count.
    /// </summary>
    public bool CanResize(float newHeight, Vector3 newCenter)
    {
        var world = system?.World;
        if (world == null) return true;
        world.SyncTransforms();
        Dimensions(newHeight, newCenter, out var offset, out float r, out float half);
        float shrink = MathF.Min(skinWidth, r * 0.5f);
        var volume = new QueryVolume(transform.position + offset, Quaternion.Identity, r - shrink, MathF.Max(0, half));
        var found = new List<ShapeProxy>();
        world.Overlap(volume, new QueryFilter(LayerMatrix.CollisionMask(gameObject.layer), false, this), found);
        return found.Count == 0;
    }

    /// <summary>Changes height and centre when <see cref="CanResize"/> allows it; returns whether it did.</summary>
    public bool TryResize(float newHeight, Vector3 newCenter)
    {
        if (!CanResize(newHeight, newCenter)) return false;
        heightField = MathF.Max(0.002f, newHeight);
        centerField = newCenter;
        DescriptionChanged();
        return true;
    }
}
