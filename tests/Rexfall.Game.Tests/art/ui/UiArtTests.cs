/*
 * Checks the interface pictures by reading their pixels, then the contact sheet and the PNG
 * encoder that writes it. The Sizes table drives the per-sprite test and also fixes how many
 * pictures the catalogue may hold. Other tests probe chosen points on coins, scopes and buttons
 * for colour and transparency. The PNG tests take the encoded bytes apart again: Chunks splits
 * them and checks each checksum, after which the image data is inflated and compared with the
 * source texture.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Ui;

public class UiArtTests
{
    /// <summary>
    /// A new picture needs a row here, since the catalogue test compares this table's length with
    /// UiArt.Names.
    /// </summary>
    public static TheoryData<string, int, int> Sizes() => new()
    {
        { UiArt.Panel, 256, 256 }, { UiArt.PanelInset, 128, 128 },
        { UiArt.ButtonNormal, 256, 96 }, { UiArt.ButtonHighlighted, 256, 96 }, { UiArt.ButtonPressed, 256, 96 }, { UiArt.ButtonDisabled, 256, 96 },
        { UiArt.StoreCoin, 128, 128 }, { UiArt.HuntCoin, 128, 128 }, { UiArt.Cash, 128, 128 },
        { UiArt.StarFilled, 128, 128 }, { UiArt.StarEmpty, 128, 128 }, { UiArt.Lock, 128, 128 },
        { UiArt.VideoBadge, 128, 128 }, { UiArt.ShareBadge, 128, 128 },
        { UiArt.ScopeSniper, 960, 540 }, { UiArt.ScopeXRay, 960, 540 },
        { UiArt.Scratch(0), 512, 512 }, { UiArt.Scratch(1), 512, 512 }, { UiArt.Scratch(2), 512, 512 },
        { UiArt.BloodSplash(0), 256, 256 }, { UiArt.BloodSplash(1), 256, 256 }, { UiArt.BloodSplash(2), 256, 256 },
        { UiArt.BloodDecal(0), 256, 256 }, { UiArt.BloodDecal(1), 256, 256 },
        { UiArt.MarkerPlayer, 64, 64 }, { UiArt.MarkerEnemy, 64, 64 }, { UiArt.MarkerDino, 64, 64 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySpriteIsPresentAtItsSizeWithClearSurroundsAndSolidBody(string name, int width, int height)
    {
        var sprite = UiArt.Get(name);
        Assert.Equal(name, sprite.name);
        Assert.Equal(width, sprite.texture.width);
        Assert.Equal(height, sprite.texture.height);
        // The sprite must span its whole texture, so it can't be a region of a shared atlas.
        Assert.Equal(new Rect(0, 0, width, height), sprite.rect);
        Assert.Equal(TextureWrapMode.Clamp, sprite.texture.wrapMode);

        var px = sprite.texture.GetPixels32();
        // Smoothing shows up as alpha between 21 and 199. Values from 1 to 20 fall in none of the
        // three groups, so a faint haze alone doesn't pass for a smoothed edge.
        int clear = px.Count(p => p.a == 0), solid = px.Count(p => p.a >= 200), edge = px.Count(p => p.a is > 20 and < 200);
        // The X-ray scope tints its whole lens; everything else leaves the world visible somewhere.
        if (name != UiArt.ScopeXRay) Assert.True(clear > 0, $"{name} has no transparent pixel");
        Assert.True(solid > 0, $"{name} has no opaque pixel");
        Assert.True(edge > 0, $"{name} has hard, unsmoothed edges");
        // The corners are outside every shape, except on the scope overlays, which are black there.
        var corner = sprite.texture.GetPixel(0, 0);
        // Scopes are recognised by the prefix of their name, so renaming one would send it to the
        // transparent-corner check.
        if (name.StartsWith("overlay_scope", StringComparison.Ordinal))
        {
            Assert.Equal(255, corner.a);
            Assert.True(corner.r < 10 && corner.g < 10 && corner.b < 10, $"{name} is not black outside the lens");
        }
        else
        {
            Assert.Equal(0, corner.a);
        }
    }

    [Fact]
    public void TheCatalogueHoldsExactlyTheListedPicturesAndTheyAreCached()
    {
        // Equal counts alone don't prove equal sets; the size test adds that each listed name can
        // be fetched, and the next line rules out duplicates.
        Assert.Equal(Sizes().Count(), UiArt.Names.Count);
        Assert.Equal(UiArt.Names.Count, UiArt.Names.Distinct().Count());
        Assert.Same(UiArt.Get(UiArt.Lock), UiArt.Get(UiArt.Lock));
        Assert.Throws<KeyNotFoundException>(() => UiArt.Get("icon_nothing"));
    }

    [Fact]
    public void IconsAreOpaqueInTheMiddleAndClearOutsideTheirShape()
    {
        foreach (string name in new[] { UiArt.StoreCoin, UiArt.HuntCoin, UiArt.VideoBadge, UiArt.ShareBadge, UiArt.MarkerEnemy, UiArt.MarkerDino })
        {
            var t = UiArt.Get(name).texture;
            // The probe sits an eighth of the height off centre: (64, 80) on a 128-pixel icon and
            // (32, 40) on a 64-pixel marker.
            Assert.Equal(255, t.GetPixel(t.width / 2, t.height / 2 + t.height / 8).a);
            Assert.Equal(0, t.GetPixel(2, t.height - 3).a);
        }
        // The two coins must not read as one: the store coin is gold (green above blue), the hunt coin bronze.
        var gold = UiArt.Get(UiArt.StoreCoin).texture.GetPixel(40, 64);
        var bronze = UiArt.Get(UiArt.HuntCoin).texture.GetPixel(30, 64);
        Assert.True(gold.g > bronze.g + 20, $"gold {gold} vs bronze {bronze}");
    }

    [Fact]
    public void ScopesAreClearAtTheCentreOfTheLensExceptForTheReticleAndXRayTint()
    {
        var sniper = UiArt.Get(UiArt.ScopeSniper).texture;
        var xray = UiArt.Get(UiArt.ScopeXRay).texture;
        // A little off both reticle lines, inside the lens: the sniper scope shows the world untouched.
        Assert.Equal(0, sniper.GetPixel(480 + 40, 270 + 40).a);
        Assert.InRange((int)sniper.GetPixel(480 - 200, 270).a, 220, 255); // the left post
        var tint = xray.GetPixel(480 + 40, 270 + 40);
        // The tint must be visible yet let the world through, hence an alpha well short of both 0
        // and 255.
        Assert.InRange((int)tint.a, 30, 160);
        Assert.True(tint.b > tint.r, "the X-ray view is not tinted blue");
    }

    [Fact]
    public void PressedButtonsAreDarkerThanHighlightedOnesAndDisabledOnesAreGrey()
    {
        // The same point is read on each button, so the channel sums below differ only by the
        // state's colouring.
        Color32 Face(string name) => UiArt.Get(name).texture.GetPixel(128, 60);
        var normal = Face(UiArt.ButtonNormal);
        var high = Face(UiArt.ButtonHighlighted);
        var pressed = Face(UiArt.ButtonPressed);
        var disabled = Face(UiArt.ButtonDisabled);
        Assert.True(high.r + high.g + high.b > normal.r + normal.g + normal.b);
        Assert.True(pressed.r + pressed.g + pressed.b < high.r + high.g + high.b);
        Assert.True(Math.Abs(disabled.r - disabled.b) < 16, $"disabled face {disabled} is not grey");
    }

    [Fact]
    public void SpritesAreReachableThroughTheEngineResources()
    {
        using var host = new HeadlessHost();
        UiArt.RegisterResources();
        Assert.Same(UiArt.Get(UiArt.StoreCoin), Resources.Load<Sprite>("UI/" + UiArt.StoreCoin));
        Assert.Equal(UiArt.Names.Count, Resources.LoadAll<Sprite>("UI").Length);
    }

    [Fact]
    public async Task ContactSheetEncodesAsAPngThatDecodesToTheSamePixels()
    {
        var sheet = await UiContactSheet.RenderAsync();
        var png = PngEncoder.Encode(sheet);
        // The name is fixed and the file is left in place, so each run overwrites the last sheet.
        // The checks below use the bytes in memory.
        string path = Path.Combine(Path.GetTempPath(), "rexfall-ui-contact-sheet.png");
        File.WriteAllBytes(path, png);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        // PNG allows several IDAT chunks, but exactly one is required here because only chunks[1]
        // is inflated below.
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.type));
        var ihdr = chunks[0].data;
        Assert.Equal(sheet.width, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(sheet.height, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // Bit depth 8 with colour type 6 means RGBA at four bytes a pixel, which the stride and
        // offsets below rely on.
        Assert.Equal(8, ihdr[8]);
        Assert.Equal(6, ihdr[9]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        // Each PNG row begins with one filter byte, so a sheet 100 pixels wide has rows of 401
        // bytes.
        int stride = sheet.width * 4 + 1;
        Assert.Equal(stride * sheet.height, bytes.Length);
        // The fixed seed makes a failure repeat at the same pixels.
        var rng = new System.Random(5);
        for (int i = 0; i < 500; i++)
        {
            int x = rng.Next(sheet.width), y = rng.Next(sheet.height);
            // Texture rows count from the bottom and PNG rows from the top: in a sheet 10 high,
            // PNG row 0 is texture row 9.
            var expected = sheet.GetPixel(x, sheet.height - 1 - y);
            // The added 1 steps over the filter byte: at width 100, x = 3 and y = 2 give 2 * 401 +
            // 1 + 12 = 815. Reading colours straight from these bytes works only while rows use
            // filter type 0; any other would have to be undone first.
            int o = y * stride + 1 + x * 4;
            Assert.Equal(expected, new Color32(bytes[o], bytes[o + 1], bytes[o + 2], bytes[o + 3]));
        }
    }

    [Fact]
    public void PngChunksCarryTheStandardCrc()
    {
        // The CRC-32 of "IEND" with no data is fixed by the format.
        var png = PngEncoder.Encode(new Texture2D(1, 1));
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
        // This is the well-known CRC-32 check value for these nine digits. Crc only advances a
        // running state, so the caller supplies the all-ones start and the final inversion.
        Assert.Equal(0xCBF43926u, PngEncoder.Crc(0xFFFFFFFFu, "123456789"u8) ^ 0xFFFFFFFFu);
    }

    static List<(string type, byte[] data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        // The first chunk follows the 8-byte signature.
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers type and data but not the length, so the state from the type is
            // passed on into the data.
            Assert.Equal(PngEncoder.Crc(PngEncoder.Crc(0xFFFFFFFFu, png.AsSpan(at + 4, 4)), data) ^ 0xFFFFFFFFu, crc);
            list.Add((type, data));
            // Length, type and checksum take 4 bytes each around the data: a 13-byte IHDR at 8
            // puts the next chunk at 33.
            at += 12 + length;
        }
        return list;
    }
}
