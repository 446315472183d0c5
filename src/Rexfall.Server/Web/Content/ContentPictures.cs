/*
 * Draws a fixed set of PNG pictures from simple shapes. Build lists each path with a function that
 * draws its picture, so nothing is rendered until a caller invokes that function. Draw paints from
 * back to front: sky, sun, hills, ground, the motif, an optional badge and a frame, each covering
 * what came before. Palette, motif, size and seed decide the whole result and no random source is
 * used, so the same entry gives the same picture each time.
 */
using System.Numerics;

namespace Rexfall.Server.Web.Content;

/// <summary>
/// The pictures shipped in the content folder, drawn here from shapes. Their files are committed; a test
/// checks each file still matches what this code draws.
/// </summary>
public static class ContentPictures
{
    /// <summary>
    /// Hunter has no case of its own in Draw; the default branch draws it.
    /// </summary>
    public enum Motif { Hunter, Raceway, Tundra, Eggs, Fossil }

    /// <summary>
    /// Colours are vectors of red, green and blue, each from 0 to 1.
    /// </summary>
    sealed record Palette(Vector3 SkyTop, Vector3 SkyBottom, Vector3 Sun, Vector3 Far, Vector3 Near, Vector3 Figure, Vector3 Accent);

    /// <summary>
    /// Splits 0xRRGGBB into bytes and scales each by 255: 0xF6A04D becomes 246, 160, 77 and so
    /// about (0.965, 0.627, 0.302).
    /// </summary>
    static Vector3 Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>
    /// The palettes must stay above All: static initialisers run in textual order, and Build copies
    /// palettes into its menuAds table, which would hold nulls if it ran first.
    /// </summary>
    static readonly Palette Jungle = new(Hex(0xF6A04D), Hex(0xFCE3A2), Hex(0xFFF4D6), Hex(0x5E7F4A), Hex(0x2F4A2A), Hex(0x1B1F1A), Hex(0xD94F2B));
    static readonly Palette Dusk = new(Hex(0x3B2A63), Hex(0xE0706A), Hex(0xFFD27A), Hex(0x6B3F6E), Hex(0x2E1E3D), Hex(0x120D18), Hex(0xFFB347));
    static readonly Palette Snow = new(Hex(0x7FB6E6), Hex(0xE4F1FB), Hex(0xFFFFFF), Hex(0xB7CCE0), Hex(0xF4F8FC), Hex(0x2A3646), Hex(0x3D8FD9));
    static readonly Palette Desert = new(Hex(0xF0B35A), Hex(0xFBE7B5), Hex(0xFFF6DF), Hex(0xD68A3C), Hex(0xB5652A), Hex(0x4A2A14), Hex(0xF2E4C9));
    static readonly Palette Meadow = new(Hex(0x8ED1F2), Hex(0xDDF4FB), Hex(0xFFF3B0), Hex(0x8CC05B), Hex(0x4E9A3A), Hex(0x24361C), Hex(0xF7D046));
    static readonly Palette Night = new(Hex(0x0E1630), Hex(0x2B4C7E), Hex(0xF2F0D8), Hex(0x23395D), Hex(0x101B33), Hex(0x05080F), Hex(0x7CE0C3));

    /// <summary>Every picture: its path under the content folder and how to draw it.</summary>
    public static IReadOnlyList<(string Path, Func<byte[]> Draw)> All { get; } = Build();

    static List<(string, Func<byte[]>)> Build()
    {
        var list = new List<(string, Func<byte[]>)>();
        (string name, Palette palette, Motif motif)[] menuAds =
        [
            ("driving", Dusk, Motif.Raceway), ("simulation", Desert, Motif.Fossil), ("action", Jungle, Motif.Hunter),
            ("racing", Dusk, Motif.Raceway), ("casual", Meadow, Motif.Eggs), ("tapping", Meadow, Motif.Hunter),
            ("match3", Meadow, Motif.Eggs), ("innovative", Night, Motif.Hunter),
        ];
        // The length of the name is the seed, so renaming an entry can change its picture.
        // "driving" (7) and "racing" (6) share palette and motif but differ in sun and hills,
        // while "casual" and "match3" both have 6 and come out identical.
        foreach (var (name, palette, motif) in menuAds)
            list.Add(($"ads2018/img/menuad-{name}.png", () => Draw(480, 480, palette, motif, seed: name.Length, badge: false)));

        list.Add(("ads2018/img/mg-raceway.png", () => Draw(256, 256, Dusk, Motif.Raceway, 3, false)));
        list.Add(("ads2018/img/mg-tundra.png", () => Draw(256, 256, Snow, Motif.Tundra, 5, false)));
        list.Add(("ads2018/img/mg-eggs.png", () => Draw(256, 256, Meadow, Motif.Eggs, 7, false)));
        list.Add(("ads2018/img/mg-fossil.png", () => Draw(256, 256, Desert, Motif.Fossil, 11, false)));

        // The two pictures of each pair share palette and motif; the video one has another seed
        // and the badge.
        list.Add(("ads/net1-interstitial.png", () => Draw(640, 360, Dusk, Motif.Raceway, 13, false)));
        list.Add(("ads/net1-video.png", () => Draw(640, 360, Dusk, Motif.Raceway, 17, true)));
        list.Add(("ads/net2-interstitial.png", () => Draw(640, 360, Snow, Motif.Tundra, 19, false)));
        list.Add(("ads/net2-video.png", () => Draw(640, 360, Snow, Motif.Tundra, 23, true)));
        list.Add(("ads/net3-interstitial.png", () => Draw(640, 360, Meadow, Motif.Eggs, 29, false)));
        list.Add(("ads/net3-video.png", () => Draw(640, 360, Meadow, Motif.Eggs, 31, true)));
        return list;
    }

    /// <summary>
    /// Positions are fractions of width and height, while sizes use u, the shorter side, so shapes
    /// are not stretched on wide pictures. At 640 by 360, u is 360. The seed only shifts the sun
    /// and the phase of the hills.
    /// </summary>
    static byte[] Draw(int width, int height, Palette pal, Motif motif, int seed, bool badge)
    {
        var c = new PictureCanvas(width, height);
        float w = width, h = height, u = MathF.Min(w, h);
        c.Gradient(pal.SkyTop, pal.SkyBottom);
        // seed % 3 puts the sun at 0.70, 0.75 or 0.80 of the width; seed 17 gives 2, so 512 of 640
        // pixels.
        var sun = new Vector2(w * (0.70f + 0.05f * (seed % 3)), h * 0.28f);
        // The larger disc goes first so that the smaller one leaves a ring of it showing.
        c.Fill(p => PictureCanvas.Circle(p, sun, u * 0.16f), pal.Sun, 0.35f);
        c.Fill(p => PictureCanvas.Circle(p, sun, u * 0.11f), pal.Sun);

        float phase = seed * 0.7f;
        // Two sine waves move the hill line by at most 0.12u around 0.58h. As u is at most h, it
        // stays above 0.70h, while the ground line below never rises past 0.755h, so a band of far
        // hills always shows.
        c.FillBelow(x => h * 0.58f - u * 0.07f * MathF.Sin(x / w * 7f + phase) - u * 0.05f * MathF.Sin(x / w * 17f + phase * 2), pal.Far);
        float ground = h * 0.78f;
        c.FillBelow(x => ground - u * 0.025f * MathF.Sin(x / w * 5f + phase), pal.Near);

        switch (motif)
        {
            case Motif.Raceway:
                // The road narrows to a point just above the ground line to suggest distance.
                c.Fill(p => PictureCanvas.Triangle(p, new(w * 0.5f, ground - u * 0.02f), new(w * 0.18f, h), new(w * 0.82f, h)), pal.Figure, 0.8f);
                for (int i = 0; i < 4; i++)
                {
                    // Four dashes start at each quarter of the strip below the ground line and
                    // widen towards the viewer, from 0.004u to 0.013u either side of the centre.
                    // On a 256 pixel square they start about 14 pixels apart and are nearly 7
                    // tall.
                    float t = i / 4f, y0 = ground + (h - ground) * t, y1 = y0 + (h - ground) * 0.12f;
                    c.Fill(p => PictureCanvas.Box(p, new(w * 0.5f - u * (0.004f + 0.012f * t), y0), new(w * 0.5f + u * (0.004f + 0.012f * t), y1)), pal.Accent);
                }
                Dino(c, new Vector2(w * 0.30f, ground - u * 0.02f), u * 0.42f, pal.Figure, running: true);
                break;
            case Motif.Tundra:
                // A triangular peak 0.18u high at 0.35 of the width, which falls to the base line
                // at 0.10 and 0.60.
                c.FillBelow(x => h * 0.62f - u * 0.18f * MathF.Max(0, 1 - MathF.Abs(x / w - 0.35f) * 4), pal.Far * 0.85f);
                // Drawn over the peak with a lower one, this white leaves the top 0.10u of the
                // darker colour showing, and a strip of 0.02u away from the peak.
                c.FillBelow(x => h * 0.62f - u * 0.10f * MathF.Max(0, 1 - MathF.Abs(x / w - 0.35f) * 4) + u * 0.02f, Vector3.One);
                Dino(c, new Vector2(w * 0.55f, ground + u * 0.02f), u * 0.40f, pal.Figure, running: false);
                break;
            case Motif.Eggs:
                for (int i = 0; i < 3; i++)
                {
                    var centre = new Vector2(w * (0.32f + 0.18f * i), ground - u * 0.05f);
                    var radii = new Vector2(u * 0.08f, u * 0.11f);
                    // The middle egg has the full accent colour; the outer two are blended 55%
                    // towards white.
                    var shell = i == 1 ? pal.Accent : Vector3.Lerp(pal.Accent, Vector3.One, 0.55f);
                    c.Fill(p => PictureCanvas.Ellipse(p, centre, radii), shell);
                    for (int s = 0; s < 3; s++)
                    {
                        // s sets the column and (s + i) % 3 the row, so the pattern differs from
                        // egg to egg: rows -1, 0, 1 on the first and 0, 1, -1 on the second.
                        var spot = centre + new Vector2(u * (0.03f * (s - 1)), u * (0.035f * ((s + i) % 3 - 1)));
                        c.Fill(p => PictureCanvas.Circle(p, spot, u * 0.014f), pal.Figure, 0.6f);
                    }
                }
                break;
            case Motif.Fossil:
                var spine0 = new Vector2(w * 0.22f, ground - u * 0.10f);
                var spine1 = new Vector2(w * 0.72f, ground - u * 0.16f);
                c.Fill(p => PictureCanvas.Limb(p, spine0, spine1, u * 0.012f, u * 0.018f), pal.Accent);
                for (int i = 0; i < 6; i++)
                {
                    // Six ribs hang from 0.3 to 0.8 of the way along the spine, leaning back
                    // towards the tail.
                    var top = Vector2.Lerp(spine0, spine1, 0.3f + i * 0.1f);
                    c.Fill(p => PictureCanvas.Limb(p, top, top + new Vector2(-u * 0.03f, u * 0.11f), u * 0.010f, u * 0.006f), pal.Accent);
                }
                c.Fill(p => PictureCanvas.Ellipse(p, spine1 + new Vector2(u * 0.07f, -u * 0.01f), new(u * 0.075f, u * 0.045f)), pal.Accent);
                // The eye must follow the skull, or the skull would cover it.
                c.Fill(p => PictureCanvas.Circle(p, spine1 + new Vector2(u * 0.09f, -u * 0.02f), u * 0.012f), pal.Near);
                break;
            // The raptor faces right towards an upright figure, whose accent-coloured bar points
            // back at it.
            default:
                Dino(c, new Vector2(w * 0.45f, ground), u * 0.48f, pal.Figure, running: false);
                c.Fill(p => PictureCanvas.Limb(p, new(w * 0.80f, ground), new(w * 0.86f, ground - u * 0.22f), u * 0.012f, u * 0.008f), pal.Figure);
                c.Fill(p => PictureCanvas.Circle(p, new(w * 0.86f, ground - u * 0.26f), u * 0.03f), pal.Figure);
                c.Fill(p => PictureCanvas.Limb(p, new(w * 0.84f, ground - u * 0.18f), new(w * 0.74f, ground - u * 0.22f), u * 0.008f, u * 0.006f), pal.Accent);
                break;
        }

        if (badge)
        {
            var centre = new Vector2(w / 2, h * 0.42f);
            c.Fill(p => PictureCanvas.Circle(p, centre, u * 0.14f), Vector3.One, 0.85f);
            // A triangle pointing right. Its tip reaches 0.075u from the centre and its base only
            // 0.045u, which keeps its centre of mass near the middle of the disc.
            c.Fill(p => PictureCanvas.Triangle(p, centre + new Vector2(-u * 0.045f, -u * 0.07f), centre + new Vector2(-u * 0.045f, u * 0.07f), centre + new Vector2(u * 0.075f, 0)), pal.Figure);
        }

        // A frame so the picture reads as a card on any background.
        float border = MathF.Max(2, u * 0.015f);
        // Negating Box swaps inside and outside, so the fill covers the strip around the inset
        // rectangle. It comes last to stay on top of the scene.
        c.Fill(p => -PictureCanvas.Box(p, new(border, border), new(w - border, h - border)), pal.Accent);
        return c.ToPng();
    }

    /// <summary>A side-on raptor standing on <paramref name="feet"/>, <paramref name="size"/> pixels long, facing right.</summary>
    static void Dino(PictureCanvas c, Vector2 feet, float size, Vector3 colour, bool running)
    {
        // Maps body coordinates, in units of size with y upwards from the feet, to pixels with y
        // downwards. With feet at (100, 300) and size 200, P(0, 0.42) is (100, 216).
        Vector2 P(float x, float y) => feet + new Vector2(x, -y) * size;
        var hip = P(0, 0.42f);
        var chest = P(0.22f, 0.48f);
        // Body, tail, neck, head, snout and arm overlap in one colour, so they merge into a single
        // silhouette. The joints share points such as hip and chest; move those together.
        c.Fill(p => PictureCanvas.Ellipse(p, (hip + chest) / 2, new(size * 0.2f, size * 0.09f)), colour);
        c.Fill(p => PictureCanvas.Limb(p, hip, P(-0.55f, 0.52f), size * 0.075f, size * 0.01f), colour);
        c.Fill(p => PictureCanvas.Limb(p, chest, P(0.34f, 0.70f), size * 0.06f, size * 0.035f), colour);
        c.Fill(p => PictureCanvas.Ellipse(p, P(0.40f, 0.74f), new(size * 0.09f, size * 0.045f)), colour);
        c.Fill(p => PictureCanvas.Limb(p, P(0.38f, 0.70f), P(0.50f, 0.685f), size * 0.025f, size * 0.018f), colour);
        c.Fill(p => PictureCanvas.Limb(p, P(0.25f, 0.44f), P(0.32f, 0.36f), size * 0.018f, size * 0.01f), colour);
        // Half the distance between the ankles: running puts them at -0.19 and 0.13, standing at
        // -0.08 and 0.02.
        float stride = running ? 0.16f : 0.05f;
        foreach (float side in new[] { -1f, 1f })
        {
            var knee = P(0.05f + side * stride * 0.5f, 0.22f);
            var ankle = P(-0.03f + side * stride, 0.06f);
            c.Fill(p => PictureCanvas.Limb(p, hip, knee, size * 0.06f, size * 0.03f), colour);
            c.Fill(p => PictureCanvas.Limb(p, knee, ankle, size * 0.028f, size * 0.02f), colour);
            // This offset is added in pixels and skips P, so its positive y points down, from the
            // ankle at 0.06 to a toe 0.01 above the feet line.
            c.Fill(p => PictureCanvas.Limb(p, ankle, ankle + new Vector2(size * 0.09f, size * 0.05f), size * 0.018f, size * 0.012f), colour);
        }
    }
}
