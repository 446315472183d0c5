/*
 * Turns a frame into pixels one view at a time, by one of four routes: a kept picture reused
 * between redraws, a smaller picture stretched back, an offscreen pass for post effects, or
 * straight to the screen. Shadows are prepared before a route binds its target, and DrawView then
 * does the same work for whichever framebuffer is bound. Every step that changes the viewport,
 * matrices or GL switches puts them back, because the next view and raylib's 2D drawing rely on
 * them. The instance buffer is shared scratch space, refilled for each batch.
 */
using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.Rendering;
using RenderBatch = Rexfall.Engine.Rendering.RenderBatch;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// Draws a <see cref="RenderFrame"/>: for each camera view, clears its area, paints the sky, then
/// draws opaque batches (instanced where a batch has several copies) and transparent ones over them.
/// </summary>
sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Batches with at least this many copies go through one instanced draw.</summary>
    public const int InstancingThreshold = 2;

    readonly LitProgram single;
    readonly LitProgram instanced;
    /// <summary>
    /// Both programs in one array, so shadow settings reach each of them; DrawGroup may pick either
    /// one for any group.
    /// </summary>
    readonly LitProgram[] programs;
    readonly SkyPainter sky;
    readonly ParticlePainter particles;
    readonly PostEffectPass effects;
    /// <summary>
    /// Kept apart from the picture below because Begin reuses a target of equal size: a later view
    /// drawn through the same pass could overwrite the picture that has to last between frames.
    /// </summary>
    readonly ScaledViewPass scaled = new();
    // The first view's picture kept between redraws when its camera asks for fewer of them.
    readonly ScaledViewPass kept = new();
    /// <summary>
    /// Negative infinity makes the elapsed time infinite on the first call, so the first picture is
    /// always drawn.
    /// </summary>
    double keptAt = double.NegativeInfinity;
    /// <summary>
    /// True while the whole view is drawn as wireframe; DrawBatch reads it to leave the wire switch
    /// alone.
    /// </summary>
    bool wireView;
    ShadowMap? shadowMap;
    /// <summary>
    /// Set after a failed creation so that later views do not try again and log the same warning
    /// each frame.
    /// </summary>
    bool shadowsUnavailable;
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures = new();
    /// <summary>
    /// Scratch space for the shadow pass and for DrawBatch alike; its contents hold only until the
    /// next fill.
    /// </summary>
    Matrix4x4[] instanceBuffer = new Matrix4x4[256];

    public int DrawCalls { get; private set; }

    public SceneRenderer()
    {
        single = new LitProgram(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        instanced = new LitProgram(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
        programs = new[] { single, instanced };
        sky = new SkyPainter();
        particles = new ParticlePainter();
        effects = new PostEffectPass();
    }

    public GpuTextureCache Textures => textures;

    public void Draw(RenderFrame frame, int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        // The screen's 2D matrices are saved before any view replaces them, and handed to whatever
        // has to restore them.
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        float renderScale = QualitySettings.current.RenderScale;
        for (int i = 0; i < frame.ViewCount; i++)
        {
            var view = frame.GetView(i);
            // Only the first view can be kept, since there is one keptAt for one picture. The rate
            // must be above zero because DrawKept divides by it.
            if (i == 0 && view.RedrawRate > 0f && !view.Effects.AnyPostEffect && DrawKept(view, frame.Sun, renderScale, screenWidth, screenHeight, screenProjection, screenModelView))
                continue;
            // Runs before any offscreen target is begun. Rendering the map leaves its own viewport
            // and matrices behind, so the screen's are put back when it ran.
            bool shadows = PrepareShadows(view, frame.Sun);
            if (shadows)
            {
                Rlgl.Viewport(0, 0, screenWidth, screenHeight);
                Rlgl.SetMatrixProjection(screenProjection);
                Rlgl.SetMatrixModelView(screenModelView);
            }
            var r = view.PixelRect;
            int x = (int)MathF.Round(r.x), y = (int)MathF.Round(r.y);
            // At least one pixel each way: a width of 0.4 rounds to 0 and becomes 1, which keeps
            // the aspect ratio and the offscreen size valid.
            int w = Math.Max(1, (int)MathF.Round(r.width)), h = Math.Max(1, (int)MathF.Round(r.height));
            // Views with effects draw offscreen at the same rectangle, then come back through one pass.
            bool post = view.Effects.AnyPostEffect;
            // A view drawn over the others (depth-only clearing: a held gun) goes straight to the screen:
            // through the smaller picture it would cost a clear and a blended full-screen stretch for a
            // handful of objects, and wait for the view below to finish with that picture first.
            bool overlay = view.ClearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing;
            // Scales within a thousandth of 1 count as full size, which avoids an offscreen trip
            // that would save nothing.
            if (!post && !overlay && renderScale < 0.999f)
            {
                // Fewer pixels shaded at low quality: the view draws smaller offscreen and is stretched back.
                int sw = Math.Max(1, (int)MathF.Round(w * renderScale)), sh = Math.Max(1, (int)MathF.Round(h * renderScale));
                scaled.Begin(sw, sh, view.ClearFlags);
                // The matrices are read here, after Begin, because binding the smaller target sets
                // 2D matrices of its own. A 1920 by 1080 view at scale 0.5 is drawn at 0, 0 with
                // 960 by 540 pixels.
                DrawView(view, frame.Sun, shadows, 0, 0, sw, sh, sw, sh, Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
                scaled.End(x, y, w, h, screenHeight);
                continue;
            }
            if (post) effects.Begin(view, screenWidth, screenHeight, x, y, w, h);
            DrawView(view, frame.Sun, shadows, x, y, w, h, screenWidth, screenHeight, screenProjection, screenModelView);
            if (post) effects.Composite(view, screenHeight, x, y, w, h);
        }
        wireView = false;
        meshes.EndFrame();
        textures.EndFrame();
    }

    /// <summary>
    /// A view drawn offscreen at most <see cref="CameraView.RedrawRate"/> times a second; the frames
    /// between show the kept picture. False when the view does not fill a plain rectangle this way.
    /// </summary>
    bool DrawKept(CameraView view, SunLight sun, float renderScale, int screenWidth, int screenHeight, Matrix4x4 screenProjection, Matrix4x4 screenModelView)
    {
        var r = view.PixelRect;
        int x = (int)MathF.Round(r.x), y = (int)MathF.Round(r.y);
        int w = Math.Max(1, (int)MathF.Round(r.width)), h = Math.Max(1, (int)MathF.Round(r.height));
        int sw = Math.Max(1, (int)MathF.Round(w * renderScale)), sh = Math.Max(1, (int)MathF.Round(h * renderScale));
        double now = Raylib.GetTime();
        // At a rate of 10 the picture is reused for less than 0.1 seconds. The test against keptAt
        // forces a redraw if the clock reads earlier than the last drawing. ShowAgain comes last
        // because it draws as a side effect; it returns false when no picture has this size, as
        // after a resize, and the view is then drawn anew.
        if (now - keptAt < 1.0 / view.RedrawRate && now >= keptAt && kept.ShowAgain(sw, sh, x, y, w, h, screenHeight)) return true;
        bool shadows = PrepareShadows(view, sun);
        if (shadows)
        {
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
            Rlgl.SetMatrixProjection(screenProjection);
            Rlgl.SetMatrixModelView(screenModelView);
        }
        kept.Begin(sw, sh, view.ClearFlags);
        DrawView(view, sun, shadows, 0, 0, sw, sh, sw, sh, Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        kept.End(x, y, w, h, screenHeight);
        // The time was taken before drawing, so the interval runs from start to start. The new
        // version number lets the still-picture checks tell this drawing from the one before.
        keptAt = now;
        keptVersion++;
        return true;
    }

    /// <summary>One view into the framebuffer bound now, whose size and 2D matrices are given.</summary>
    void DrawView(CameraView view, SunLight sun, bool shadows, int x, int y, int w, int h, int targetWidth, int targetHeight,
        Matrix4x4 targetProjection, Matrix4x4 targetModelView)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // Clearing ignores the viewport but obeys the scissor, so without this a view would wipe
        // the pixels of its neighbours.
        Rlgl.Scissor(x, y, w, h);
        Clear(view, sun, new Vector4(x, y, w, h), targetHeight);
        Rlgl.DrawRenderBatchActive();

        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(view.Orthographic
            ? GlMatrices.Orthographic(view.OrthographicSize, (float)w / h, view.NearClip, view.FarClip)
            : GlMatrices.Perspective(view.FieldOfView, (float)w / h, view.NearClip, view.FarClip));
        Rlgl.SetMatrixModelView(GlMatrices.View(view.Position, view.Rotation));
        Rlgl.EnableDepthTest();
        // Set for every view, because the eye position and fog scale belong to the camera and the
        // uniforms keep their last values.
        SetScene(sun, view.Position, view.FogDistanceScale);
        SetShadows(view, sun, shadows);
        wireView = view.Effects.Wireframe;
        if (wireView) Rlgl.EnableWireMode();
        foreach (var batch in view.Opaque) DrawBatch(batch, transparent: false);
        // Queued drawing is flushed while wire mode is still on, and the mode ends before the sky
        // so that the sky is filled.
        if (wireView) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableWireMode(); }
        if (view.ClearFlags == CameraClearFlags.Skybox)
        {
            // The sky goes in after solid geometry, behind it, so covered pixels are never shaded twice.
            var projection3D = Rlgl.GetMatrixProjection();
            // The sky is painted with the target's 2D matrices, so the 3D pair is saved here and
            // restored for the transparent batches that follow.
            var view3D = Rlgl.GetMatrixModelview();
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
            Rlgl.SetMatrixProjection(targetProjection);
            Rlgl.SetMatrixModelView(targetModelView);
            sky.Paint(view, sun, new Vector4(x, y, w, h), targetHeight);
            Rlgl.Viewport(x, y, w, h);
            Rlgl.SetMatrixProjection(projection3D);
            Rlgl.SetMatrixModelView(view3D);
        }
        if (view.Transparent.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            // Transparent surfaces still test depth but do not write it, so one cannot hide
            // another drawn after it. Their order in the list decides how they blend.
            Rlgl.DisableDepthMask();
            if (wireView) Rlgl.EnableWireMode();
            foreach (var batch in view.Transparent) DrawBatch(batch, transparent: true);
            if (wireView) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableWireMode(); }
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        // Flushes while this view's state still applies, then returns the target to its 2D state
        // for the stretch, composite or next view.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.SetMatrixProjection(targetProjection);
        Rlgl.SetMatrixModelView(targetModelView);
    }

    void Clear(CameraView view, SunLight sun, Vector4 glViewport, int screenHeight)
    {
        // Nothing has no case here, so both colour and depth stay as they were.
        switch (view.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                // Painted after the solid geometry (see Draw).
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.SolidColor:
                var c = view.BackgroundColor;
                Rlgl.ClearColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: with colour writes off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                // Colour writes must come back on, or everything drawn afterwards would be
                // invisible.
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    bool PrepareShadows(CameraView view, SunLight sun)
    {
        // Without a radius or casters there is nothing to render, and the map is not even created.
        if (view.ShadowRadius <= 0f || view.ShadowCasters.Count == 0 || shadowsUnavailable) return false;
        int size = QualitySettings.current.ShadowMapSize;
        // The map's size is fixed when it is made, so a changed quality setting means disposing it
        // and building another.
        if (shadowMap is not null && shadowMap.Size != size)
        {
            shadowMap.Dispose();
            shadowMap = null;
        }
        if (shadowMap is null)
        {
            try
            {
                shadowMap = new ShadowMap(size);
            }
            catch (InvalidOperationException e)
            {
                // Old drivers without depth textures still get a lit picture, just without shadows.
                shadowsUnavailable = true;
                Debug.LogWarning("Shadows are off: " + e.Message);
                return false;
            }
        }
        // A property cannot be passed by reference, so the count goes through a local and back.
        int calls = DrawCalls;
        shadowMap.Render(view, sun.Direction, meshes, ref instanceBuffer, ref calls);
        DrawCalls = calls;
        return true;
    }

    void SetShadows(CameraView view, SunLight sun, bool on)
    {
        foreach (var program in programs)
        {
            if (!on || shadowMap is null)
            {
                // The off values are written too, since the uniforms would otherwise keep the
                // previous view's map and strength.
                program.SetShadows(default, Matrix4x4.Identity, Vector4.Zero, Vector4.One);
                continue;
            }
            // Soft filtering needs both the sun and the quality setting to ask for it; either one
            // alone gives 0.
            var settings = new Vector4(sun.ShadowStrength, shadowMap.TexelSize, 0.0006f, sun.Shadows == LightShadows.Soft && QualitySettings.current.SoftShadows ? 1f : 0f);
            var centre = MirrorConversion.Point(view.ShadowCenter);
            program.SetShadows(shadowMap.Depth, shadowMap.LightViewProjection, settings, new Vector4(centre, view.ShadowRadius));
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 gives 128. Values outside 0 to 1 are
    /// clamped, so 1.2 gives 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    void SetScene(SunLight sun, Vector3 cameraPosition, float fogScale)
    {
        var light = SkyPainter.Rgb(sun.Color) * sun.Intensity;
        float k = RenderSettings.ambientIntensity;
        Vector3 skyAmbient, groundAmbient;
        if (RenderSettings.ambientMode == AmbientMode.Trilight)
        {
            skyAmbient = SkyPainter.Rgb(RenderSettings.ambientSkyColor) * k;
            groundAmbient = SkyPainter.Rgb(RenderSettings.ambientGroundColor) * k;
        }
        else skyAmbient = groundAmbient = SkyPainter.Rgb(RenderSettings.ambientLight) * k;
        // The mode numbers must match the thresholds in the shaders' fog function. With a scale of
        // 2, a start of 10 becomes 5 and a density of 0.02 becomes 0.04.
        var fog = new Vector4(
            RenderSettings.fog ? RenderSettings.fogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 } : 0,
            // Scaling every distance by s is the same as scaling the density by s, or the linear ends by 1/s.
            RenderSettings.fogDensity * fogScale, RenderSettings.fogStartDistance / fogScale, RenderSettings.fogEndDistance / fogScale);
        var dir = MirrorConversion.Direction(Vector3.Normalize(sun.Direction));
        var eye = MirrorConversion.Point(cameraPosition);
        var fogColor = SkyPainter.Rgb(RenderSettings.fogColor);
        single.SetScene(dir, light, skyAmbient, groundAmbient, eye, fogColor, fog);
        instanced.SetScene(dir, light, skyAmbient, groundAmbient, eye, fogColor, fog);
        particles.SetScene(dir, light, skyAmbient, eye, fogColor, fog);
    }


    void SetSpot(SpotLight spot)
    {
        float half = Math.Clamp(spot.Angle, 1f, 170f) * 0.5f * MathF.PI / 180f;
        var color = SkyPainter.Rgb(spot.Color) * spot.Intensity;
        foreach (var program in programs)
            program.SetSpot(spot.On, MirrorConversion.Point(spot.Position), MirrorConversion.Direction(spot.Direction), color, MathF.Cos(half), MathF.Cos(half * 0.75f), MathF.Max(spot.Range, 0.1f));
    }

    void DrawBatch(RenderBatch batch, bool transparent)
    {
        _ = transparent;
        var gpu = meshes.Get(batch.Mesh);
        if (gpu.Parts.Count == 0) return;
        var material = batch.Material;
        var texture = textures.Get(material.mainTexture ?? Engine.Rendering.Texture2D.whiteTexture);
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
        // Skipped when the whole view is wireframe: switching the mode off after this batch would
        // leave the remaining batches filled.
        bool wire = material.wireframe && !wireView;
        if (wire) Rlgl.EnableWireMode();
        // Upright copies are placed first and mirrored ones after them, and the count of upright
        // ones is the split. Five copies with two mirrored give 3, so the groups are 0 to 2 and 3
        // to 4.
        int upright = InstanceMatrices.Fill(batch.Matrices, ref instanceBuffer);
        DrawGroup(gpu, batch, texture, 0, upright, mirrored: false);
        DrawGroup(gpu, batch, texture, upright, batch.Count - upright, mirrored: true);
        if (wire) Rlgl.DisableWireMode();
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws copies [first, first + count) of the instance buffer, instanced when there are enough.</summary>
    unsafe void DrawGroup(GpuMesh gpu, RenderBatch batch, Raylib_cs.Texture2D texture, int first, int count, bool mirrored)
    {
        if (count <= 0) return;
        // Counted per group, not per batch: two copies of which one is mirrored are drawn singly,
        // as two groups of one.
        bool useInstancing = count >= InstancingThreshold;
        var program = useInstancing ? instanced : single;
        program.SetMaterial(batch.Material, texture);
        program.SetReceivesShadows(batch.ReceiveShadows);
        program.SetFaces(batch.Material.doubleSided, mirrored);
        // Mirrored copies wind the other way round: cull their GL front faces instead.
        if (mirrored) Rlgl.SetCullFace(0);
        foreach (var (submesh, mesh) in gpu.Parts)
        {
            // A batch covers one submesh, so the mesh's other parts are left to batches of their
            // own.
            if (submesh != batch.Submesh) continue;
            if (useInstancing)
            {
                // The pointer starts at the group's first copy, so the count is the group's own
                // and not the buffer's.
                fixed (Matrix4x4* p = &instanceBuffer[first]) Raylib.DrawMeshInstanced(mesh, program.Material, p, count);
                DrawCalls++;
                continue;
            }
            for (int i = first; i < first + count; i++)
            {
                Raylib.DrawMesh(mesh, program.Material, instanceBuffer[i]);
                DrawCalls++;
            }
        }
        // Back faces are culled again, as the next group and batch expect.
        if (mirrored) Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        // Null when no view ever needed shadows or the map could not be created.
        shadowMap?.Dispose();
        meshes.Dispose();
        textures.Dispose();
        sky.Dispose();
        particles.Dispose();
        effects.Dispose();
        scaled.Dispose();
        kept.Dispose();
        single.Dispose();
        instanced.Dispose();
    }
}
