
/*
 * Draws the HUD glyphs in code and hands them out as sprites by name. Get looks in the cache
 * first; on a miss it runs the painter registered for that name, turns the canvas into a texture,
 * wraps it in a sprite and keeps it. The painters share no state: each builds a fresh canvas from
 * shapes, and later draws cover earlier ones. Y grows downward in their coordinates, so the
 * skull's teeth have larger values than its eyes.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The mission HUD's own pictures, painted once and cached: the four kill-shot organs of the complete
/// page and the glyphs of the fire, X-ray, zoom and pause buttons.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// These strings serve as lookup key, texture name and sprite name alike.
    /// </summary>
    public const string Head = "hud_head", Brain = "hud_brain", Heart = "hud_heart", Lungs = "hud_lungs";
    public const string Fire = "hud_fire", XRay = "hud_xray", Zoom = "hud_zoom", Pause = "hud_pause", Target = "hud_target", Ring = "hud_ring";

    /// <summary>
    /// A new icon needs a constant and an entry here; Get throws KeyNotFoundException for a name
    /// without one.
    /// </summary>
    static readonly Dictionary<string, Func<UiCanvas>> painters = new(StringComparer.Ordinal)
    {
        [Head] = PaintHead,
        [Brain] = PaintBrain,
        [Heart] = PaintHeart,
        [Lungs] = PaintLungs,
        [Fire] = PaintFire,
        [XRay] = PaintXRay,
        [Zoom] = PaintZoom,
        [Pause] = PaintPause,
        [Target] = PaintTarget,
        [Ring] = PaintRing,
    };

    static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);
    static readonly object gate = new();

    /// <summary>
    /// Lists what can be painted, whether or not it has been yet; reading it paints nothing.
    /// </summary>
    public static IReadOnlyCollection<string> Names => painters.Keys;

    public static Sprite Get(string name)
    {
        // Painting happens inside the lock, so two threads asking for the same new icon get one
        // shared sprite. If a painter throws, nothing is cached and the next call tries again.
        lock (gate)
        {
            if (cache.TryGetValue(name, out var sprite)) return sprite;
            var texture = painters[name]().ToTexture(name);
            // The rectangle spans the whole texture and the pivot is its middle.
            sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
            sprite.name = name;
            cache[name] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// Makes a shadow from a shape: sampling at p minus 4 moves it 4 pixels down, and dividing the
    /// distance by 3 keeps the edge in place but lets the value change more slowly across it, for a
    /// softer rim.
    /// </summary>
    static Shape Drop(Shape s) => p => s(p - new Vector2(0, 4)) / 3f;

    static UiCanvas PaintHead()
    {
        var c = new UiCanvas(128, 128);
        var skull = UiShapes.Union(UiShapes.Circle(new Vector2(64, 56), 40), UiShapes.RoundRect(new Vector2(64, 92), new Vector2(22, 18), 8));
        var face = UiShapes.Subtract(UiShapes.Subtract(UiShapes.Subtract(skull,
            UiShapes.Circle(new Vector2(48, 62), 11)), UiShapes.Circle(new Vector2(80, 62), 11)),
            UiShapes.Polygon(new Vector2(64, 74), new Vector2(57, 86), new Vector2(71, 86)));
        // The shadow comes from the uncut skull, so it also lies under the eye and nose holes and
        // shows through them.
        c.Draw(Drop(skull), UiTheme.Shadow);
        c.Draw(face, UiPaint.Vertical(UiTheme.Parchment, UiPaint.Hex(0xC9B994), 14, 110));
        // Three teeth at x 55, 64 and 73, centred on the skull's axis.
        for (int i = 0; i < 3; i++)
            c.Draw(UiShapes.Segment(new Vector2(55 + i * 9, 98), new Vector2(55 + i * 9, 108), 1.6f), UiPaint.Hex(0x5A4A30));
        return c;
    }

    static UiCanvas PaintBrain()
    {
        var c = new UiCanvas(128, 128);
        var brain = UiShapes.Union(UiShapes.Circle(new Vector2(46, 60), 30), UiShapes.Circle(new Vector2(82, 60), 30),
            UiShapes.Circle(new Vector2(64, 46), 30), UiShapes.Circle(new Vector2(64, 78), 26));
        c.Draw(Drop(brain), UiTheme.Shadow);
        c.Draw(brain, UiPaint.Vertical(UiPaint.Hex(0xF6A8B6), UiPaint.Hex(0xC9617A), 20, 104));
        // Slightly transparent, so the pink gradient still tints the folds.
        var fold = UiPaint.Hex(0x8E3550, 0.85f);
        c.Draw(UiShapes.Segment(new Vector2(64, 22), new Vector2(64, 100), 2.2f), fold);
        c.Draw(UiShapes.Gash(new Vector2(30, 52), new Vector2(44, 38), new Vector2(56, 54), 5f), fold);
        c.Draw(UiShapes.Gash(new Vector2(72, 54), new Vector2(86, 38), new Vector2(98, 54), 5f), fold);
        c.Draw(UiShapes.Gash(new Vector2(34, 76), new Vector2(46, 90), new Vector2(58, 74), 5f), fold);
        c.Draw(UiShapes.Gash(new Vector2(70, 74), new Vector2(84, 92), new Vector2(96, 76), 5f), fold);
        return c;
    }

    static UiCanvas PaintHeart()
    {
        var c = new UiCanvas(128, 128);
        // The triangle's top corners sit just inside the two circles: at y 58 the left circle
        // reaches x 19.3 and the corner is at 20, so the outline has no step where they join.
        var heart = UiShapes.Union(UiShapes.Circle(new Vector2(44, 50), 26), UiShapes.Circle(new Vector2(84, 50), 26),
            UiShapes.Polygon(new Vector2(20, 58), new Vector2(108, 58), new Vector2(64, 112)));
        c.Draw(Drop(heart), UiTheme.Shadow);
        c.Draw(heart, UiPaint.Vertical(UiTheme.BloodLight, UiTheme.Blood, 24, 112));
        c.Draw(UiShapes.Circle(new Vector2(40, 42), 8), UiPaint.Hex(0xFFFFFF, 0.45f));
        return c;
    }

    static UiCanvas PaintLungs()
    {
        var c = new UiCanvas(128, 128);
        var left = UiShapes.Union(UiShapes.Circle(new Vector2(40, 78), 24), UiShapes.Segment(new Vector2(44, 44), new Vector2(38, 80), 16, 24));
        var right = UiShapes.Union(UiShapes.Circle(new Vector2(88, 78), 24), UiShapes.Segment(new Vector2(84, 44), new Vector2(90, 80), 16, 24));
        var lungs = UiShapes.Union(left, right);
        c.Draw(Drop(lungs), UiTheme.Shadow);
        c.Draw(lungs, UiPaint.Vertical(UiPaint.Hex(0xF19A86), UiPaint.Hex(0xB8503F), 30, 104));
        var pipe = UiPaint.Hex(0xE9E0D0);
        // The windpipe runs to y 52 and the two branches start at y 50, so they overlap without a
        // gap. It is drawn after the lungs to lie on top of them.
        c.Draw(UiShapes.Segment(new Vector2(64, 14), new Vector2(64, 52), 5.5f), pipe);
        c.Draw(UiShapes.Segment(new Vector2(64, 50), new Vector2(50, 62), 4.5f), pipe);
        c.Draw(UiShapes.Segment(new Vector2(64, 50), new Vector2(78, 62), 4.5f), pipe);
        return c;
    }

    static UiCanvas PaintFire()
    {
        var c = new UiCanvas(128, 128);
        var white = UiPaint.Hex(0xFFFFFF);
        c.Draw(UiShapes.Ring(c.Centre, 34, 5), white);
        c.Draw(UiShapes.Circle(c.Centre, 7), white);
        // Four ticks along the axes, from 20 to 54 pixels out, cross the ring at radius 34 and
        // stop 10 short of the canvas edge.
        foreach (var d in new[] { new Vector2(0, -1), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(1, 0) })
            c.Draw(UiShapes.Segment(c.Centre + d * 20, c.Centre + d * 54, 4.5f), white);
        return c;
    }

    static UiCanvas PaintXRay()
    {
        var c = new UiCanvas(128, 128);
        // The overlap of two circles 88 pixels apart gives the almond shape: it runs from y 46 to
        // 82 and is about 87 wide.
        var eye = UiShapes.Intersect(UiShapes.Circle(new Vector2(64, 20), 62), UiShapes.Circle(new Vector2(64, 108), 62));
        // Taking away the same shape shrunk by 6 leaves only an outline. The iris ring below has
        // radius 18, half the eye's height, so it meets both lids.
        c.Draw(UiShapes.Subtract(eye, UiShapes.Grow(eye, -6)), UiTheme.XRay);
        c.Draw(UiShapes.Ring(c.Centre, 18, 4), UiTheme.XRay);
        c.Draw(UiShapes.Circle(c.Centre, 8), UiPaint.Hex(0xFFFFFF));
        return c;
    }

    static UiCanvas PaintZoom()
    {
        var c = new UiCanvas(128, 128);
        var white = UiPaint.Hex(0xFFFFFF);
        c.Draw(UiShapes.Ring(new Vector2(54, 54), 30, 7), white);
        // The handle starts about 31 pixels from the lens centre, on the ring of radius 30, so the
        // two join.
        c.Draw(UiShapes.Segment(new Vector2(76, 76), new Vector2(110, 110), 9), white);
        c.Draw(UiShapes.Segment(new Vector2(40, 54), new Vector2(68, 54), 4.5f), white);
        c.Draw(UiShapes.Segment(new Vector2(54, 40), new Vector2(54, 68), 4.5f), white);
        return c;
    }

    static UiCanvas PaintPause()
    {
        var c = new UiCanvas(128, 128);
        var white = UiPaint.Hex(0xFFFFFF);
        c.Draw(UiShapes.RoundRect(new Vector2(46, 64), new Vector2(11, 36), 5), white);
        c.Draw(UiShapes.RoundRect(new Vector2(82, 64), new Vector2(11, 36), 5), white);
        return c;
    }

    // A white ring for radial gauges; the image's colour tints it.
    static UiCanvas PaintRing()
    {
        var c = new UiCanvas(256, 256);
        // Even if the full thickness of 14 lay outside radius 112, the ring would end at 126,
        // within the half width of 128.
        c.Draw(UiShapes.Ring(c.Centre, 112, 14), UiPaint.Hex(0xFFFFFF));
        return c;
    }

    static UiCanvas PaintTarget()
    {
        var c = new UiCanvas(128, 128);
        // Order matters: each smaller disc covers the middle of the one before, leaving bands 14
        // pixels wide around a centre of radius 12.
        c.Draw(UiShapes.Circle(c.Centre, 54), UiTheme.BloodLight);
        c.Draw(UiShapes.Circle(c.Centre, 40), UiTheme.Parchment);
        c.Draw(UiShapes.Circle(c.Centre, 26), UiTheme.BloodLight);
        c.Draw(UiShapes.Circle(c.Centre, 12), UiTheme.Parchment);
        return c;
    }
}
