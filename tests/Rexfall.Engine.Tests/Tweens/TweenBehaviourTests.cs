/*
 * Runs tweens through the host's frame loop and checks stopping, callbacks, replacement, start and
 * end values, looping and the reporting of bad options. Tests describe a tween with name and value
 * pairs in Tween.Hash, advance time with Frames from the base class, then compare transforms,
 * colours or the lists kept by CallbackRecorder. The expected values correspond to frames of a
 * quarter second, so a different frame time would change nearly all the timed numbers. Tween keeps
 * its running tweens in static state, which a new host starts afresh.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Tests.Tweens;

public sealed class TweenBehaviourTests : TweenTestBase
{
    [Fact]
    public void StopByTargetEndsEveryTweenOfThatObjectOnlyWithoutCompleting()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var rec = a.AddComponent<CallbackRecorder>();
        Tween.MoveTo(a, Tween.Hash("x", 5f, "oncomplete", "Done"));
        Tween.ScaleTo(a, Tween.Hash("scale", Vector3.Zero, "oncomplete", "Done"));
        Tween.ValueTo(a, Tween.Hash("from", 0f, "to", 1f, "onupdate", "Feed", "delay", 3f));
        Tween.MoveTo(b, Tween.Hash("x", 5f, "time", 0.5f, "easetype", EaseType.Linear));
        // The count includes the value tween that is still waiting out its delay.
        Assert.Equal(3, Tween.Count(a));
        Frames(1);
        var stoppedAt = a.transform.position;

        Tween.Stop(a);
        Assert.Equal(0, Tween.Count(a));
        // Eight more frames are two seconds, long enough for b's half-second move to finish and
        // for any tween left on a to show itself by moving it.
        Frames(8);
        Assert.Equal(stoppedAt, a.transform.position);
        Assert.Empty(rec.Calls);
        Assert.Empty(rec.Floats);
        Assert.Equal(5f, b.transform.position.X);
    }

    [Fact]
    public void StopWithChildrenAndByNameReachOnlyThoseTweens()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var other = new GameObject("other");
        Tween.MoveTo(child, Tween.Hash("x", 1f));
        Tween.MoveTo(other, Tween.Hash("x", 1f, "name", "drift"));
        Tween.ScaleTo(other, Tween.Hash("x", 2f));
        // The parent has no tween of its own, so this reaches the child's move purely through
        // includeChildren.
        Tween.Stop(parent, includeChildren: true);
        Tween.StopByName("drift");
        Assert.Equal(0, Tween.Count(child));
        // The name takes away the move called "drift" and leaves the unnamed scale tween on the
        // same object.
        Assert.Equal(1, Tween.Count(other));
    }

    [Fact]
    public void ValueCallbacksByNameReceiveEveryValueIncludingTheLast()
    {
        var go = new GameObject("panel");
        var rec = go.AddComponent<CallbackRecorder>();
        Tween.ValueTo(go, Tween.Hash("from", 1f, "to", 0f, "time", 1f, "easetype", EaseType.Linear, "onupdate", "Feed", "oncomplete", "Done"));
        // The tween needs four frames; the two extra show that no update or completion call
        // follows the end. The first value is 0.75, so the start value 1 is not reported.
        Frames(6);
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, rec.Floats.Select(v => MathF.Round(v, 4)));
        Assert.Equal(new[] { "Done" }, rec.Calls);
    }

    [Fact]
    public void VectorValuesAndCallbacksOnAnotherObjectWithParameters()
    {
        var go = new GameObject("mover");
        var listener = new GameObject("listener");
        var rec = listener.AddComponent<CallbackRecorder>();
        // The tweened object has no recorder, so the calls can arrive only through the two target
        // options. Half a second is two frames, giving (2, 4, 0) and then the exact end.
        Tween.ValueTo(go, Tween.Hash("from", Vector3.Zero, "to", new Vector3(4, 8, 0), "time", 0.5f, "easetype", EaseType.Linear,
            "onupdate", "FeedVector", "onupdatetarget", listener,
            "oncomplete", "WithParam", "oncompletetarget", listener, "oncompleteparams", "ok"));
        Frames(3);
        Assert.Equal(new[] { new Vector3(2, 4, 0), new Vector3(4, 8, 0) }, rec.Vectors);
        Assert.Equal(new[] { "WithParam:ok" }, rec.Calls);
    }

    [Fact]
    public void DelegateCallbacksWork()
    {
        var values = new List<float>();
        int completed = 0;
        // A null target is accepted here: the value tween belongs to no object and reports through
        // the delegate.
        Tween.ValueTo(null, 0f, 10f, 0.5f, values.Add, EaseType.Linear);
        var go = new GameObject("box");
        // The cast matters because Hash takes loosely typed values: completed++ yields a value, so
        // the lambda by itself would become a Func<int> rather than an Action.
        Tween.ScaleTo(go, Tween.Hash("x", 2f, "time", 0.25f, "oncomplete", (Action)(() => completed++)));
        Frames(4);
        Assert.Equal(new[] { 5f, 10f }, values);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AMissingReceiverIsLoggedOnceAndTheTweenStillRuns()
    {
        var go = new GameObject("box");
        Tween.ValueTo(go, Tween.Hash("from", 0f, "to", 1f, "time", 1f, "onupdate", "NoSuchMethod"));
        Frames(5);
        // The one-second tween updates on several frames, and the missing method is still reported
        // a single time.
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void ANewTweenOfTheSameKindReplacesTheRunningOneWhenItStarts()
    {
        var go = new GameObject("box");
        var first = Tween.MoveTo(go, Tween.Hash("x", 10f, "time", 1f, "easetype", EaseType.Linear));
        var scale = Tween.ScaleTo(go, Tween.Hash("x", 2f, "time", 1f));
        // Replacement happens when the delay ends, not at this call. After frame 1 the first move
        // is at x 2.5 and active; in frame 2 it reaches 5 and the second takes over.
        var second = Tween.MoveTo(go, Tween.Hash("y", 4f, "time", 0.5f, "delay", 0.5f, "easetype", EaseType.Linear));
        Frames(1);
        Assert.True(first.IsActive);
        Frames(1); // the second starts and takes over where the first had got to
        Assert.False(first.IsActive);
        Assert.True(scale.IsActive);
        Assert.Equal(5f, go.transform.position.X, 4);
        Frames(2);
        // The second move names just y, so x keeps the 5 it had on takeover while y runs to 4 in
        // two frames.
        Assert.Equal(new Vector3(5, 4, 0), go.transform.position);
        Assert.True(second.IsComplete);
    }

    [Fact]
    public void FromTweensShowTheirStartDuringTheDelayThenReturn()
    {
        var go = new GameObject("card");
        go.transform.localScale = new Vector3(2, 2, 2);
        go.transform.position = new Vector3(1, 0, 0);
        // A From tween takes the present value as its end and jumps to the given one immediately,
        // before any frame. The scale and position must therefore be set before these calls.
        Tween.ScaleFrom(go, Tween.Hash("scale", Vector3.Zero, "time", 0.5f, "delay", 0.5f, "easetype", EaseType.EaseOutCubic));
        Tween.MoveFrom(go, Tween.Hash("x", 11f, "time", 0.5f, "easetype", EaseType.Linear));
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        Assert.Equal(11f, go.transform.position.X);
        Frames(1);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        // Halfway through its half second the move from 11 back to 1 is at 6, while the scale is
        // still waiting at zero.
        Assert.Equal(6f, go.transform.position.X, 4);
        Frames(3);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        Assert.Equal(1f, go.transform.position.X);
    }

    [Fact]
    public void LocalMovesAndMovesByFollowTheParentAndTheObjectsAxes()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(100, 0, 0);
        var child = new GameObject("child");
        // Passing false keeps the child's local position at zero, so it sits at the parent's x of
        // 100. A local move to y 150 then ends at world (100, 150, 0).
        child.transform.SetParent(parent.transform, false);
        Tween.MoveTo(child, Tween.Hash("y", 150f, "islocal", true, "time", 0.25f));
        var turned = new GameObject("turned");
        turned.transform.rotation = QuaternionX.Euler(0, 90, 0);
        // The amount is read along the object's own axes: a 90° turn about Y points local +Z along
        // world +X, so -15 in Z becomes -15 in world X.
        Tween.MoveBy(turned, Tween.Hash("amount", new Vector3(0, 0, -15), "time", 0.25f));
        Frames(1);
        Assert.Equal(new Vector3(0, 150, 0), child.transform.localPosition);
        Assert.Equal(new Vector3(100, 150, 0), child.transform.position);
        Assert.Equal(-15f, turned.transform.position.X, 3);
        Assert.Equal(0f, turned.transform.position.Z, 3);
    }

    [Fact]
    public void RotateToTurnsTheShortWayAndRotateByTurnsAsFarAsAsked()
    {
        var a = new GameObject("a");
        a.transform.eulerAngles = new Vector3(0, 350, 0);
        // From 350° to 10° the short way is 20° forwards, so halfway it passes 0°. Going back
        // through 340° would put it at 180° there.
        Tween.RotateTo(a, Tween.Hash("y", 10f, "time", 1f, "easetype", EaseType.Linear));
        var b = new GameObject("b");
        Tween.RotateBy(b, Tween.Hash("y", 720f, "time", 1f, "easetype", EaseType.Linear));
        Frames(2);
        // A quaternion and its negative are the same rotation, so a dot product near either 1 or
        // -1 counts as a match.
        Assert.True(Quaternion.Dot(a.transform.rotation, Quaternion.Identity) is > 0.9999f or < -0.9999f);
        Assert.True(Quaternion.Dot(b.transform.rotation, Quaternion.Identity) is > 0.9999f or < -0.9999f);
        Frames(1);
        // Three quarters of 720° is 540°, seen as 180°. This tells two full turns from no turn at
        // all, which the halfway check at 360° cannot.
        Assert.True(MathF.Abs(Quaternion.Dot(b.transform.rotation, QuaternionX.Euler(0, 180, 0))) > 0.9999f);
        Frames(1);
        Assert.Equal(10f, a.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void APunchShakesAndSettlesBackExactlyAndCanLoop()
    {
        var go = new GameObject("panel");
        var once = Tween.PunchScale(go, Tween.Hash("x", 0.5f, "y", 0.5f, "time", 0.5f));
        var seen = new List<float>();
        // Finer frames so that the swings are sampled near their peaks. Forty of them make 0.625
        // seconds, which is past the end of the punch.
        Host.FrameTime = 1f / 64;
        for (int i = 0; i < 40; i++) { Host.Step(); seen.Add(go.transform.localScale.X); }
        // A peak of about 0.6 of the 0.5 amount gives roughly 1.3, and a swing under -0.2 gives
        // less than 0.9, so both bounds leave some room.
        Assert.True(seen.Max() > 1.25f);
        Assert.True(seen.Min() < 0.95f);
        // Exact equality: the punch must put back the starting scale itself, since a small
        // remainder would build up over repeated punches.
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(1f, go.transform.localScale.Z);
        Assert.True(once.IsComplete);

        var looping = Tween.PunchScale(go, Tween.Hash("amount", new Vector3(0.1f, 0.1f, 0.1f), "time", 0.5f, "looptype", LoopType.Loop));
        // Runs for more than four rounds of half a second, so the tween is active because it loops
        // and not because it is unfinished.
        Host.RunSeconds(2.3f);
        Assert.True(looping.IsActive);
        Tween.Stop(go);
        // Stopping leaves the scale wherever the swing had got to, within the 0.1 amount of 1; it
        // does not restore it.
        Assert.InRange(go.transform.localScale.X, 0.9f, 1.1f);
    }

    [Fact]
    public void AnInactiveObjectPausesItsTweensAndADestroyedOneEndsThemSilently()
    {
        var paused = new GameObject("paused");
        var doomed = new GameObject("doomed");
        var rec = doomed.AddComponent<CallbackRecorder>();
        Tween.MoveTo(paused, Tween.Hash("x", 1f, "time", 1f, "easetype", EaseType.Linear));
        var gone = Tween.MoveTo(doomed, Tween.Hash("x", 1f, "time", 1f, "oncomplete", "Done"));
        Frames(1);
        paused.SetActive(false);
        EngineObject.Destroy(doomed);
        // One second passes, enough to finish the move if paused time counted. The object stays at
        // 0.25 and needs three more frames after it is switched on again.
        Frames(4);
        Assert.Equal(0.25f, paused.transform.position.X, 4);
        paused.SetActive(true);
        Frames(3);
        Assert.Equal(1f, paused.transform.position.X);
        Assert.False(gone.IsActive);
        // A tween whose object was destroyed ends as neither active nor complete, so code must not
        // take "not active" to mean "finished".
        Assert.False(gone.IsComplete);
        Assert.Empty(rec.Calls);
        Assert.Empty(Logged);
    }

    [Fact]
    public void ACompletionCallbackMayChainTheNextTween()
    {
        var go = new GameObject("button");
        Tween.ScaleTo(go, Tween.Hash("scale", new Vector3(0.9f, 0.9f, 0.9f), "time", 0.25f, "easetype", EaseType.Linear,
            "oncomplete", (Action)(() => Tween.ScaleTo(go, Tween.Hash("scale", Vector3.One, "time", 0.25f, "easetype", EaseType.EaseOutBounce)))));
        Frames(1);
        // The callback has already started the next tween in this frame, yet the scale is still
        // 0.9: the chained tween has not moved it so far.
        Assert.Equal(0.9f, go.transform.localScale.X, 4);
        Frames(2);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void ColourAndFadeTweensDriveEveryColourTargetUnderTheObject()
    {
        var root = new GameObject("page");
        var own = root.AddComponent<Tint>();
        var child = new GameObject("label");
        child.transform.SetParent(root.transform);
        var label = child.AddComponent<Tint>();
        label.color = new Color(1, 0, 0, 1);

        Tween.FadeTo(root, Tween.Hash("alpha", 0f, "time", 0.5f, "easetype", EaseType.Linear));
        Frames(1);
        // A fade changes alpha alone, so the white and red tints keep their own colours while both
        // reach 0.5 halfway.
        Assert.Equal(new Color(1, 1, 1, 0.5f), own.color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), label.color);
        Frames(1);
        Assert.Equal(0f, label.color.a);

        Tween.ColorTo(root, Tween.Hash("color", new Color(0, 0, 1, 1), "time", 0.25f, "includechildren", false));
        Frames(1);
        Assert.Equal(new Color(0, 0, 1, 1), own.color);
        // With includechildren false the label keeps its red and the zero alpha left by the fade.
        Assert.Equal(new Color(1, 0, 0, 0), label.color);
    }

    [Fact]
    public void FadesReachCanvasGraphicsAndRenderersWithoutTouchingSharedMaterials()
    {
        var panel = new GameObject("panel");
        var image = panel.AddComponent<Image>();
        var label = new GameObject("label");
        label.transform.SetParent(panel.transform);
        var text = label.AddComponent<Text>();
        var shared = new Material(new Color(0, 1, 0, 1));
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        Tween.FadeTo(panel, Tween.Hash("alpha", 0.25f, "time", 0.25f));
        // The fade must go through a's own material copy. Writing to the shared material would
        // make b transparent as well.
        Tween.FadeTo(a.gameObject, Tween.Hash("alpha", 0f, "time", 0.25f));
        Frames(1);
        Assert.Equal(0.25f, image.color.a);
        Assert.Equal(0.25f, text.color.a);
        Assert.Equal(new Color(0, 1, 0, 0), a.material.color);
        Assert.Equal(new Color(0, 1, 0, 1), b.sharedMaterial.color);
    }

    [Fact]
    public void BadParametersAreReported()
    {
        // An odd number of arguments leaves "time" without a value, and the next line uses a key
        // that is not text; Hash itself rejects both.
        Assert.Throws<ArgumentException>(() => Tween.Hash("x", 1f, "time"));
        Assert.Throws<ArgumentException>(() => Tween.Hash(3, 1f));
        var go = new GameObject("box");
        // A value of the wrong type, or a missing "to" below, passes Hash and is rejected when the
        // tween is created.
        Assert.Throws<ArgumentException>(() => Tween.MoveTo(go, Tween.Hash("time", "soon")));
        Assert.Throws<ArgumentException>(() => Tween.ValueTo(go, Tween.Hash("from", 1f)));
        // An unknown option name gives a warning instead of an exception, so a misspelt option
        // does not stop the call.
        Tween.MoveTo(go, Tween.Hash("x", 1f, "tiem", 2f));
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("tiem"));
    }

    [Fact]
    public void EaseAndLoopNamesAreAcceptedAsText()
    {
        var go = new GameObject("box");
        // The names differ from the enum members in the case of their first letter, so the lookup
        // must not depend on it.
        var tween = Tween.MoveTo(go, Tween.Hash("x", 1f, "easetype", "easeOutBack", "looptype", "pingPong"));
        Assert.Equal(EaseType.EaseOutBack, tween.EaseType);
        Assert.Equal(LoopType.PingPong, tween.LoopType);
    }

    [Fact]
    public void ANewHostStartsWithNoTweens()
    {
        var go = new GameObject("box");
        Tween.MoveTo(go, Tween.Hash("x", 1f));
        Assert.Equal(1, Tween.System.Count);
        // The new host is created while the test's own is still alive, and Tween.System then
        // counts 0: starting a host clears tweens left from before.
        using var next = new HeadlessHost();
        Assert.Equal(0, Tween.System.Count);
    }
}
