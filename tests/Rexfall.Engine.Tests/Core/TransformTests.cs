/*
 * Checks the transform hierarchy: poses, parenting, rotation conventions, child paths, sibling
 * order, change flags and matrices. Most expected values are worked out by hand from simple poses,
 * and the rest compare two routes to the same result, such as a transform and its inverse. Approx
 * absorbs floating-point error, and rotations go through SameRotation because two different
 * quaternions can describe the same turn.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Sets the pose while the transform has no parent, so world and local values coincide. Scale
    /// is nullable because Vector3.One is not a constant and cannot be a default argument.
    /// </summary>
    static Transform Make(string name, Vector3 position, Vector3 euler, Vector3? scale = null)
    {
        var t = new GameObject(name).transform;
        t.position = position;
        t.eulerAngles = euler;
        t.localScale = scale ?? Vector3.One;
        return t;
    }

    [Fact]
    public void PositiveTurnAboutUpMovesForwardTowardsRight()
    {
        // Fixes the sign of a turn: 90 degrees about Y takes forward from +Z to +X and right from
        // +X to -Z.
        var t = Make("a", Vector3.Zero, new Vector3(0, 90, 0));
        Approx.Equal(Vector3.UnitX, t.forward);
        Approx.Equal(-Vector3.UnitZ, t.right);
        Approx.Equal(Vector3.UnitY, t.up);
    }

    [Fact]
    public void ChildFollowsParentPoseThroughTheCache()
    {
        var parent = Make("p", new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by 10 to (12,
        // 0, 0). Reading it here also means that the later checks would expose a stale cached
        // pose.
        Approx.Equal(new Vector3(12, 0, 0), child.position);
        parent.position = new Vector3(0, 5, 0);
        Approx.Equal(new Vector3(2, 5, 0), child.position);
        // The parent now stands at 180 degrees, so the offset points along -Z and gives (0, 5,
        // -2).
        parent.Rotate(new Vector3(0, 90, 0));
        Approx.Equal(new Vector3(0, 5, -2), child.position);
        Approx.Equal(new Vector3(2, 2, 2), child.lossyScale);
    }

    [Fact]
    public void ReparentingKeepsWorldPoseWhenAsked()
    {
        // Turned and unevenly scaled, so the child's local values must really be recomputed. Only
        // position and rotation are compared afterwards, not scale.
        var parent = Make("p", new Vector3(3, 1, -2), new Vector3(10, 40, 5), new Vector3(1, 2, 1));
        var t = Make("c", new Vector3(1, 2, 3), new Vector3(0, 30, 0));
        Vector3 worldBefore = t.position;
        Quaternion rotationBefore = t.rotation;

        t.SetParent(parent, worldPositionStays: true);
        Approx.Equal(worldBefore, t.position);
        Approx.SameRotation(rotationBefore, t.rotation);
        Assert.Same(parent, t.parent);

        // Detaching must convert the local pose back to the same world pose.
        t.SetParent(null, true);
        Approx.Equal(worldBefore, t.position);
        Approx.SameRotation(rotationBefore, t.rotation);
    }

    [Fact]
    public void ReparentingKeepsLocalPoseWhenAsked()
    {
        var parent = Make("p", new Vector3(5, 0, 0), Vector3.Zero);
        var t = Make("c", new Vector3(1, 0, 0), Vector3.Zero);
        t.SetParent(parent, worldPositionStays: false);
        Approx.Equal(new Vector3(1, 0, 0), t.localPosition);
        // The local 1 is kept and now counts from the parent at 5, giving 6.
        Approx.Equal(new Vector3(6, 0, 0), t.position);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Would close a loop in the hierarchy, so it is logged and a stays a root.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Single(Errors);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 130, 250)]
    [InlineData(350, 10, 5)]
    [InlineData(89, 200, 0)]
    [InlineData(280, 300, 170)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        Quaternion q = QuaternionX.Euler(euler);
        Vector3 back = QuaternionX.ToEuler(q);
        Approx.SameRotation(q, QuaternionX.Euler(back));
        // With x between 90 and 270 the same rotation has another set of angles: (100, 0, 0)
        // equals (80, 180, 180). Angles are compared only outside that range, the rotation in
        // every case.
        if (x < 90 || x > 270) Approx.SameAngles(euler, back);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // In a quaternion product the rightmost factor acts first, so this turns about Z by 10, X
        // by 20 and then Y by 30. Euler takes the same angles in x, y, z order.
        Quaternion composed = QuaternionX.AngleAxis(30, Vector3.UnitY) * QuaternionX.AngleAxis(20, Vector3.UnitX) * QuaternionX.AngleAxis(10, Vector3.UnitZ);
        Approx.SameRotation(composed, QuaternionX.Euler(20, 30, 10));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKept()
    {
        var t = Make("eye", new Vector3(1, 1, 1), Vector3.Zero);
        var target = Make("target", new Vector3(4, 5, 1), Vector3.Zero);
        t.LookAt(target);
        // The offset to the target is (3, 4, 0) with length 5, so forward is (0.6, 0.8, 0).
        Approx.Equal(Vector3.Normalize(new Vector3(3, 4, 0)), t.forward);
        Assert.True(Vector3.Dot(t.up, Vector3.UnitY) > 0f);
        // A level right axis means that the look added no roll.
        Approx.Equal(0f, Vector3.Dot(t.right, Vector3.UnitY));
    }

    [Fact]
    public void InverseTransformPointUndoesTransformPoint()
    {
        var parent = Make("p", new Vector3(3, -1, 7), new Vector3(15, 70, -20), new Vector3(2, 0.5f, 3));
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 2, 3);
        child.localEulerAngles = new Vector3(0, 45, 0);
        var p = new Vector3(-4, 9, 2.5f);
        Approx.Equal(p, child.InverseTransformPoint(child.TransformPoint(p)), 1e-3f);
        Approx.Equal(p, child.TransformPoint(child.InverseTransformPoint(p)), 1e-3f);
        // The child's world position seen from its parent must be its local position again.
        Approx.Equal(new Vector3(1, 2, 3), parent.InverseTransformPoint(child.position), 1e-3f);
        var d = Vector3.Normalize(new Vector3(1, 2, 3));
        Approx.Equal(d, child.InverseTransformDirection(child.TransformDirection(d)));
        // Directions are turned but not scaled, so the length stays 1 despite the parent's uneven
        // scale.
        Approx.Equal(1f, child.TransformDirection(d).Length());
    }

    [Fact]
    public void RotateInSelfAndWorldSpaceDiffer()
    {
        // The 90 degree roll moves the object's own up axis away from world up; without it both
        // calls would give the same result.
        var a = Make("a", Vector3.Zero, new Vector3(0, 0, 90));
        var b = Make("b", Vector3.Zero, new Vector3(0, 0, 90));
        a.Rotate(new Vector3(0, 90, 0), Space.Self);
        b.Rotate(new Vector3(0, 90, 0), Space.World);
        // A turn in its own space multiplies on the right, and a turn in world space multiplies on
        // the left.
        Approx.SameRotation(QuaternionX.Euler(0, 0, 90) * QuaternionX.Euler(0, 90, 0), a.rotation);
        Approx.SameRotation(QuaternionX.Euler(0, 90, 0) * QuaternionX.Euler(0, 0, 90), b.rotation);
    }

    [Fact]
    public void TranslateAndRotateAroundMoveInTheRightFrame()
    {
        var t = Make("a", Vector3.Zero, new Vector3(0, 90, 0));
        // Moves along the object's own forward, which points to +X after the turn. The world-space
        // call below adds its vector unchanged.
        t.Translate(new Vector3(0, 0, 2));
        Approx.Equal(new Vector3(2, 0, 0), t.position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Approx.Equal(new Vector3(2, 0, 2), t.position);

        var orbit = Make("o", new Vector3(1, 0, 0), Vector3.Zero);
        // Carries the position from +X to -Z about the origin and turns the object itself by the
        // same 90 degrees.
        orbit.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Approx.Equal(new Vector3(0, 0, -1), orbit.position);
        Approx.SameRotation(QuaternionX.Euler(0, 90, 0), orbit.rotation);
    }

    [Fact]
    public void FindWalksChildPathsIncludingInactive()
    {
        var root = new GameObject("root").transform;
        var arm = new GameObject("Arm").transform;
        var hand = new GameObject("Hand").transform;
        arm.SetParent(root);
        hand.SetParent(arm);
        arm.gameObject.SetActive(false);
        Assert.Same(hand, root.Find("Arm/Hand"));
        Assert.Same(arm, root.Find("Arm"));
        // Each name is matched against direct children only, so a grandchild needs its full path.
        Assert.Null(root.Find("Hand"));
        Assert.Null(root.Find("Arm/Foot"));
        Assert.Same(root, hand.root);
        Assert.True(hand.IsChildOf(root));
        Assert.False(root.IsChildOf(hand));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var root = new GameObject("root").transform;
        var kids = Enumerable.Range(0, 4).Select(i => new GameObject("k" + i).transform).ToArray();
        foreach (var k in kids) k.SetParent(root);
        // The order goes from k0 k1 k2 k3 to k3 k0 k1 k2, then k3 k1 k2 k0. Moving k1 to index 2
        // counts places after its removal, which gives k3 k2 k1 k0.
        kids[3].SetAsFirstSibling();
        kids[0].SetAsLastSibling();
        kids[1].SetSiblingIndex(2);
        Assert.Equal(new[] { "k3", "k2", "k1", "k0" }, root.Cast<Transform>().Select(t => t.name));
        Assert.Equal(2, kids[1].GetSiblingIndex());
        Assert.Equal(4, root.childCount);
        Assert.Same(kids[2], root.GetChild(1));
    }

    [Fact]
    public void HasChangedIsRaisedByParentMoves()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        // Cleared after parenting, so that only the parent's move can raise the flag.
        child.hasChanged = false;
        parent.hasChanged = false;
        parent.position = new Vector3(1, 0, 0);
        Assert.True(child.hasChanged);
        child.hasChanged = false;
        // Reading brings the child's pose up to date, so the next parent change must raise the
        // flag from a settled state.
        _ = child.position;
        parent.localScale = new Vector3(2, 2, 2);
        Assert.True(child.hasChanged);
    }

    [Fact]
    public void MatricesAgreeWithPointTransforms()
    {
        var t = Make("a", new Vector3(1, 2, 3), new Vector3(10, 20, 30), new Vector3(1, 2, 3));
        var p = new Vector3(0.5f, -1, 2);
        // Vector3.Transform treats the point as a row vector, so the matrix must be laid out for
        // that convention to agree with TransformPoint.
        Approx.Equal(t.TransformPoint(p), Vector3.Transform(p, t.localToWorldMatrix));
        Approx.Equal(p, Vector3.Transform(Vector3.Transform(p, t.localToWorldMatrix), t.worldToLocalMatrix), 1e-3f);
    }

    [Fact]
    public void ForwardSetterTurnsTheObject()
    {
        var t = new GameObject("a").transform;
        t.forward = new Vector3(-1, 0, 0);
        Approx.Equal(new Vector3(-1, 0, 0), t.forward);
        // Forward is +X at 90 degrees about Y and so -X at 270, with no pitch or roll added.
        Approx.SameAngles(new Vector3(0, 270, 0), t.eulerAngles);
    }
}
