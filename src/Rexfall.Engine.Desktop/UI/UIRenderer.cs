using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Desktop;

/// <summary>Draws a <see cref="UIDrawList"/> over the 3D picture with rlgl triangles and raylib text.</summary>
sealed partial class UIRenderer
{
    readonly FontLibrary fonts;
    readonly GpuTextureCache textures;
    readonly List<Vector2> outline = new();
    int screenHeight;
    const int MaxCachedLayouts = 4096;
    readonly Dictionary<(string, Engine.UI.Font, int, float, float, float), (string, float)[]> layouts = new();

    public UIRenderer(FontLibrary fonts, GpuTextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <param name="region">When given, only this screen rectangle (pixels, origin bottom-left) is drawn:
    /// the scissor holds every command to it, and commands wholly outside are skipped.</param>
    public void Draw(UIDrawList list, int screenWidth, int screenHeight, Rect? region = null)
    {
        _ = screenWidth;
        this.screenHeight = screenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rect? clip = null;
        bool clipSet = false;
        for (int i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            if (cmd.Color.a <= 0f) continue;
            var wanted = cmd.ClipRect;
            if (region is { } only)
            {
                if (!ScreenBounds(cmd).Overlaps(only)) continue;
                wanted = wanted is { } c ? Intersect(c, only) : only;
            }
            if (!clipSet || wanted != clip)
            {
                SetClip(wanted);
                clip = wanted;
                clipSet = true;
            }
            if (cmd.Kind == UIDrawKind.Image) DrawImage(cmd);
            else DrawText(cmd);
        }
        if (clip is not null) SetClip(null);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), MathF.Max(y0, MathF.Min(a.yMax, b.yMax)));
    }

    /// <summary>Pixels a glyph may reach past its line box (accents, descenders, slanted strokes), per unit of font size.</summary>
    const float GlyphOverhang = 0.35f;

    /// <summary>
    /// A screen rectangle (pixels, origin bottom-left) that holds every pixel the command can touch:
    /// an image's corners, or a text's laid-out lines with room for glyphs that overhang them; within
    /// its clip, if it has one.
    /// </summary>
    public Rect ScreenBounds(UIDrawCommand cmd)
    {
        Rect local = cmd.LocalRect;
        if (cmd.Kind == UIDrawKind.Text)
        {
            if (TextBlock(cmd) is not { } block) return default;
            float pad = cmd.FontSize * GlyphOverhang;
            local = Rect.MinMaxRect(block.xMin - pad, block.yMin - pad, block.xMax + pad, block.yMax + pad);
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        var m = cmd.ToScreen;
        corners[0] = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        corners[2] = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        // A pixel of rounding on every side: rasterised edges and filtered texels may reach it.
        var box = Rect.MinMaxRect(min.X - 1, min.Y - 1, max.X + 1, max.Y + 1);
        return cmd.ClipRect is { } clip ? Intersect(box, clip) : box;
    }

    void SetClip(Rect? clip)
    {
        // Queued shapes belong to the previous clip and must be drawn before the scissor changes.
        Rlgl.DrawRenderBatchActive();
        if (clip is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // glScissor counts from the bottom, as the engine's screen rectangles do.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    Vector2 ToRaylib(Vector2 p) => new(p.X, screenHeight - p.Y);

    static Raylib_cs.Color ToColor(Engine.Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    void DrawImage(UIDrawCommand cmd)
    {
        var local = cmd.LocalRect;
        bool radial = cmd.ImageType == ImageType.Filled && cmd.FillMethod == FillMethod.Radial360;
        var shape = local;
        if (cmd.ImageType == ImageType.Filled && !radial)
        {
            shape = UIShapes.FilledRect(local, cmd.FillMethod, cmd.FillAmount, fromEnd: cmd.FillOrigin == 1);
            if (shape.width <= 0 || shape.height <= 0) return;
        }
        if (radial) UIShapes.RadialFan(local, cmd.FillAmount, cmd.FillClockwise, 64, outline, cmd.FillOrigin);
        else if (cmd.CornerRadius > 0) RoundedFan(shape, cmd.CornerRadius, cmd.PixelScale);
        else
        {
            if (cmd.ImageType == ImageType.Filled && cmd.FillFeather > 0f) DrawFeathered(cmd, shape);
            else DrawQuad(cmd, shape);
            return;
        }
        if (outline.Count < 3) return;
        DrawFan(cmd, local);
    }

    /// <summary>A straight fill whose growing edge fades to nothing over the feather's length.</summary>
    void DrawFeathered(UIDrawCommand cmd, Rect shape)
    {
        var local = cmd.LocalRect;
        bool vertical = cmd.FillMethod == FillMethod.Vertical;
        bool fromEnd = cmd.FillOrigin == 1;
        float band = MathF.Min(cmd.FillFeather * (vertical ? local.height : local.width), vertical ? shape.height : shape.width);
        // The edge that moves is the far side of the fill from its origin.
        Rect solid = shape, fade = shape;
        if (vertical)
        {
            solid = fromEnd ? new Rect(shape.x, shape.y + band, shape.width, shape.height - band) : new Rect(shape.x, shape.y, shape.width, shape.height - band);
            fade = fromEnd ? new Rect(shape.x, shape.y, shape.width, band) : new Rect(shape.x, shape.yMax - band, shape.width, band);
        }
        else
        {
            solid = fromEnd ? new Rect(shape.x + band, shape.y, shape.width - band, shape.height) : new Rect(shape.x, shape.y, shape.width - band, shape.height);
            fade = fromEnd ? new Rect(shape.x, shape.y, band, shape.height) : new Rect(shape.xMax - band, shape.y, band, shape.height);
        }
        if (solid.width > 0 && solid.height > 0) DrawQuad(cmd, solid);
        if (band <= 0f) return;
        var tex = textures.Get(cmd.Texture ?? Engine.Rendering.Texture2D.whiteTexture);
        var c = ToColor(cmd.Color);
        var m = cmd.ToScreen;
        Span<Vector2> pts = stackalloc Vector2[4]
        {
            new(fade.xMin, fade.yMin), new(fade.xMax, fade.yMin), new(fade.xMax, fade.yMax), new(fade.xMin, fade.yMax),
        };
        BeginTextured(DrawMode.Quads, tex.Id);
        for (int i = 0; i < 4; i++)
        {
            // Opaque on the solid side, clear on the moving edge.
            bool outer = vertical ? (fromEnd ? i < 2 : i >= 2) : (fromEnd ? i is 0 or 3 : i is 1 or 2);
            Rlgl.Color4ub(c.R, c.G, c.B, outer ? (byte)0 : c.A);
            var uv = Uv(cmd, cmd.LocalRect, pts[i]);
            var s = ToRaylib(Vector2.Transform(pts[i], m));
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(s.X, s.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A radius of 8 at scale 2 has an arc of about 25 pixels, which gives 8 segments.
    /// </summary>
    void RoundedFan(Rect shape, float radius, float pixelScale)
    {
        // About one segment per three pixels of arc keeps corners smooth at any size.
        int segments = Math.Clamp((int)(radius * pixelScale * MathF.PI / 2 / 3f), 2, 16);
        UIShapes.RoundedOutline(shape, radius, segments, outline);
        // Inserting the hub moves the rim to index 1, so the line after it repeats the first rim
        // point and closes the loop. Swapping the two would break the fan.
        outline.Insert(0, shape.center);
        outline.Add(outline[1]);
    }

    /// <summary>
    /// Maps a local point to its share of the rectangle, then into UvRect. In a 100-wide rectangle,
    /// a point 30 from the left gets 0.3 of the UV width. The tiny minimum avoids dividing by zero
    /// on an empty rectangle.
    /// </summary>
    Vector2 Uv(UIDrawCommand cmd, Rect local, Vector2 p)
    {
        var uv = cmd.UvRect;
        float u = (p.X - local.x) / MathF.Max(local.width, 1e-6f), v = (p.Y - local.y) / MathF.Max(local.height, 1e-6f);
        return new Vector2(uv.x + uv.width * u, uv.y + uv.height * v);
    }

    /// <summary>
    /// rlgl quirks: binding a new texture opens a draw that keeps a stale mode, and beginning a new mode
    /// resets the draw's texture. Binding, beginning, then binding again gives the draw both right.
    /// </summary>
    static void BeginTextured(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    void DrawQuad(UIDrawCommand cmd, Rect shape)
    {
        var tex = textures.Get(cmd.Texture ?? Engine.Rendering.Texture2D.whiteTexture);
        var c = ToColor(cmd.Color);
        var m = cmd.ToScreen;
        Span<Vector2> pts = stackalloc Vector2[4]
        {
            new(shape.xMin, shape.yMin), new(shape.xMax, shape.yMin), new(shape.xMax, shape.yMax), new(shape.xMin, shape.yMax),
        };
        BeginTextured(DrawMode.Quads, tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < 4; i++)
        {
            var uv = Uv(cmd, cmd.LocalRect, pts[i]);
            var s = ToRaylib(Vector2.Transform(pts[i], m));
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(s.X, s.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawFan(UIDrawCommand cmd, Rect local)
    {
        var tex = textures.Get(cmd.Texture ?? Engine.Rendering.Texture2D.whiteTexture);
        var c = ToColor(cmd.Color);
        var m = cmd.ToScreen;
        BeginTextured(DrawMode.Triangles, tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var centre = outline[0];
        for (int i = 1; i + 1 < outline.Count; i++)
        {
            Emit(cmd, local, m, centre);
            Emit(cmd, local, m, outline[i]);
            Emit(cmd, local, m, outline[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Emit(UIDrawCommand cmd, Rect local, Matrix3x2 m, Vector2 p)
    {
        var uv = Uv(cmd, local, p);
        var s = ToRaylib(Vector2.Transform(p, m));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    /// <summary>Where a text's lines go, in the graphic's local units (y up).</summary>
    readonly record struct TextPlacement(Raylib_cs.Font Font, float PixelSize, float Spacing, (string Line, float Width)[] Lines,
        float Top, float LineHeight, int Column);

    TextPlacement? Place(UIDrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text)) return null;
        float scale = cmd.PixelScale;
        float pixelSize = cmd.FontSize * scale;
        if (pixelSize < 1f) return null;
        var font = fonts.Get(cmd.Font, cmd.Bold, cmd.Italic, pixelSize);
        float spacing = FontLibrary.Spacing(pixelSize);
        var local = cmd.LocalRect;
        // Lay out in local units (font size in local units), then carry each line's origin to the screen.
        var lines = Layout(cmd, font, pixelSize, spacing, scale);
        float lineHeight = cmd.FontSize * 1.15f * cmd.LineSpacing;
        float blockHeight = lineHeight * lines.Length;
        int column = (int)cmd.Alignment % 3, row = (int)cmd.Alignment / 3;
        float top = row switch
        {
            0 => local.yMax,
            1 => local.center.Y + blockHeight / 2,
            _ => local.yMin + blockHeight,
        };
        return new TextPlacement(font, pixelSize, spacing, lines, top, lineHeight, column);
    }

    static float LineX(in TextPlacement p, Rect local, float width) => p.Column switch
    {
        0 => local.xMin,
        1 => local.center.X - width / 2,
        _ => local.xMax - width,
    };

    /// <summary>Glyph boxes hang down from their origin: the top of line <paramref name="i"/>.</summary>
    static float LineTop(in TextPlacement p, float fontSize, int i) => p.Top - i * p.LineHeight - (p.LineHeight - fontSize) / 2;

    /// <summary>The local rectangle covered by the text's line boxes; null when nothing is drawn.</summary>
    Rect? TextBlock(UIDrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize * cmd.PixelScale < 1f) return null;
        if (cmd.HasMarkup) return RichBlock(cmd);
        if (Place(cmd) is not { } p) return null;
        var local = cmd.LocalRect;
        float x0 = float.MaxValue, x1 = float.MinValue;
        for (int i = 0; i < p.Lines.Length; i++)
        {
            float x = LineX(p, local, p.Lines[i].Width);
            x0 = MathF.Min(x0, x);
            x1 = MathF.Max(x1, x + p.Lines[i].Width);
        }
        if (x0 > x1) return null;
        float yTop = LineTop(p, cmd.FontSize, 0), yBottom = LineTop(p, cmd.FontSize, p.Lines.Length - 1) - cmd.FontSize;
        return Rect.MinMaxRect(x0, MathF.Min(yTop, yBottom), x1, MathF.Max(yTop, yBottom));
    }

    void DrawText(UIDrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize * cmd.PixelScale < 1f) return;
        if (cmd.HasMarkup)
        {
            DrawRichText(cmd);
            return;
        }
        if (Place(cmd) is not { } p) return;
        var local = cmd.LocalRect;
        var m = cmd.ToScreen;
        // Screen-space rotation of the graphic's x axis (raylib turns clockwise with y down).
        float angle = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var color = ToColor(cmd.Color);
        for (int i = 0; i < p.Lines.Length; i++)
        {
            var (line, width) = p.Lines[i];
            if (line.Length == 0) continue;
            float x = LineX(p, local, width);
            float y = LineTop(p, cmd.FontSize, i);
            var origin = ToRaylib(Vector2.Transform(new Vector2(x, y), m));
            Raylib.DrawTextPro(p.Font, line, origin, Vector2.Zero, angle, p.PixelSize, p.Spacing, color);
        }
    }

    /// <summary>Lines and their widths, kept while the same text is drawn the same way (labels rarely change).</summary>
    (string Line, float Width)[] Layout(UIDrawCommand cmd, Raylib_cs.Font font, float pixelSize, float spacing, float scale)
    {
        var key = (cmd.Text, cmd.Font, (cmd.Bold ? 1 : 0) | (cmd.Italic ? 2 : 0), pixelSize, scale, cmd.Wrap ? cmd.LocalRect.width : -1f);
        if (layouts.TryGetValue(key, out var cached)) return cached;
        if (layouts.Count >= MaxCachedLayouts) layouts.Clear();
        float Measure(string s) => Raylib.MeasureTextEx(font, s, pixelSize, spacing).X / scale;
        var lines = TextLayout.BreakLines(cmd.Text, cmd.LocalRect.width, cmd.Wrap, Measure);
        var result = lines.Select(l => (l, l.Length == 0 ? 0f : Measure(l))).ToArray();
        layouts[key] = result;
        return result;
    }
}
