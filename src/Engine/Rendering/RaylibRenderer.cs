using System.Diagnostics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlShader = Raylib_cs.Shader;
using RlMaterial = Raylib_cs.Material;
using RlBlend = Raylib_cs.BlendMode;
using Uniform = Raylib_cs.ShaderUniformDataType;
using Loc = Raylib_cs.ShaderLocationIndex;
using Map = Raylib_cs.MaterialMapIndex;

namespace Engine.Rendering;

/// <summary>
/// Draws the cameras with raylib on the window's OpenGL 3.3 context. The frame
/// begins (BeginDrawing) in <see cref="BeginFrame"/>, which draws every enabled
/// camera; overlays draw after it; <see cref="Present"/> ends it (EndDrawing).
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    const int GlQuads = 0x0007;
    const int CullFront = 0, CullBack = 1;

    readonly GpuResources gpu = new();
    readonly RenderLists lists = new();
    readonly QuadBuffer quads = new();
    readonly List<Camera> order = new();
    readonly Mesh skyBox;

    readonly RlShader surface, quad, sky, depth;
    RlMaterial surfaceMaterial, skyMaterial, depthMaterial;
    readonly SurfaceLocations at;
    readonly int quadGlobalColor, quadFogColor, quadFogParams, quadAdditive;
    readonly int skyTop, skyHorizon, skyGround, skySunDirection, skySunColor;

    public RenderStats stats;
    RenderStats counting;

    public RaylibRenderer()
    {
        surface = Load(GlslSources.SurfaceVertex, GlslSources.SurfaceFragment);
        quad = Load(GlslSources.QuadVertex, GlslSources.QuadFragment);
        sky = Load(GlslSources.SkyVertex, GlslSources.SkyFragment);
        depth = Load(GlslSources.DepthVertex, GlslSources.DepthFragment);
        at = new SurfaceLocations(surface);
        surface.Locs[(int)Loc.MapOcclusion] = at.shadowMap;
        quadGlobalColor = Rl.GetShaderLocation(quad, "globalColor");
        quadFogColor = Rl.GetShaderLocation(quad, "fogColor");
        quadFogParams = Rl.GetShaderLocation(quad, "fogParams");
        quadAdditive = Rl.GetShaderLocation(quad, "additive");
        skyTop = Rl.GetShaderLocation(sky, "skyTop");
        skyHorizon = Rl.GetShaderLocation(sky, "skyHorizon");
        skyGround = Rl.GetShaderLocation(sky, "skyGround");
        skySunDirection = Rl.GetShaderLocation(sky, "sunDirection");
        skySunColor = Rl.GetShaderLocation(sky, "sunColor");
        surfaceMaterial = MaterialWith(surface);
        skyMaterial = MaterialWith(sky);
        depthMaterial = MaterialWith(depth);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        skyBox = b.ToMesh("Sky");
    }

    static RlShader Load(string vertex, string fragment)
    {
        var s = Rl.LoadShaderFromMemory(vertex, fragment);
        if (s.Id == Rlgl.GetShaderIdDefault()) Log.Error("Renderer: a shader failed to compile; drawing falls back to raylib's default");
        return s;
    }

    static RlMaterial MaterialWith(RlShader shader)
    {
        var m = Rl.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>Starts the frame and draws every enabled camera: render-texture cameras first, then the window's, each group by depth.</summary>
    public void BeginFrame()
    {
        counting = default;
        Rl.BeginDrawing();
        order.Clear();
        order.AddRange(Camera.enabledCameras);
        SortCameras(order);
        if (!FirstScreenCameraFillsWindow())
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
        for (int i = 0; i < order.Count; i++) RenderCamera(order[i]);
        Restore2D();
    }

    /// <summary>Draws the frame-rate figure, saves a requested screenshot, and presents the frame; false when the screenshot was not written.</summary>
    public bool Present(string? screenshotPath)
    {
        long start = Stopwatch.GetTimestamp();
        if (RenderSettings.showFrameRate) DrawFrameRate();
        Rlgl.DrawRenderBatchActive();
        bool written = screenshotPath == null || Window.SaveScreenshot(screenshotPath);
        Rl.EndDrawing();
        counting.presentMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        stats = counting;
        gpu.Sweep();
        return written;
    }

    /// <summary>Whether the first camera drawn into the window clears all of it anyway (then the frame needs no clear of its own).</summary>
    bool FirstScreenCameraFillsWindow()
    {
        foreach (var c in order)
        {
            if (c.targetTexture != null) continue;
            return c.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor && c.rect.x <= 0f && c.rect.y <= 0f && c.rect.xMax >= 1f && c.rect.yMax >= 1f;
        }
        return false;
    }

    /// <summary>Stable insertion sort: targets before the window, then by depth; ties keep their enable order.</summary>
    static void SortCameras(List<Camera> cams)
    {
        for (int i = 1; i < cams.Count; i++)
        {
            var c = cams[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(cams[j], c)) { cams[j + 1] = cams[j]; j--; }
            cams[j + 1] = c;
        }
    }

    static bool DrawsAfter(Camera a, Camera b)
    {
        bool aScreen = a.targetTexture == null, bScreen = b.targetTexture == null;
        if (aScreen != bScreen) return aScreen;
        return a.depth > b.depth;
    }

    public void RenderCamera(Camera camera)
    {
        var target = camera.targetTexture != null ? gpu.Target(camera.targetTexture) : null;
        int scale = target?.scale ?? 1;
        var size = camera.targetSize;
        var px = camera.pixelRect;
        int x0 = Math.Clamp((int)MathF.Round(px.x), 0, (int)size.X), y0 = Math.Clamp((int)MathF.Round(px.y), 0, (int)size.Y);
        int x1 = Math.Clamp((int)MathF.Round(px.xMax), 0, (int)size.X), y1 = Math.Clamp((int)MathF.Round(px.yMax), 0, (int)size.Y);
        if (x1 <= x0 || y1 <= y0) return;

        long start = Stopwatch.GetTimestamp();
        var view = new CameraView(camera);
        var sun = Light.sun;
        var shadow = new ShadowView(view, sun, QualitySettings.shadowDistance, QualitySettings.shadowResolution);
        Culling.Collect(view, shadow, lists);
        bool shadows = shadow.enabled && lists.casters.Count > 0;
        if (shadows)
        {
            long shadowStart = Stopwatch.GetTimestamp();
            RenderShadowMap(shadow, lists.casters);
            double ms = Stopwatch.GetElapsedTime(shadowStart).TotalMilliseconds;
            counting.shadowMilliseconds += ms;
            counting.sceneMilliseconds -= ms;
        }

        Camera.current = camera;
        Rlgl.DrawRenderBatchActive();
        if (target != null) Rlgl.EnableFramebuffer(target.draw.Id);
        else Rlgl.DisableFramebuffer();
        int vx = x0 * scale, vy = y0 * scale, vw = (x1 - x0) * scale, vh = (y1 - y0) * scale;
        Rlgl.Viewport(vx, vy, vw, vh);
        Clear(camera, vx, vy, vw, vh);
        Rlgl.SetMatrixProjection(GlSpace.ToColumnMajor(view.glProjection));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnMajor(view.glView));
        SetSurfaceFrame(view, shadow, shadows, sun);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our triangles are clockwise seen from the front, and the mirror into OpenGL's space keeps the
        // picture on screen the same, so they stay clockwise there: OpenGL's counter-clockwise "front" is our back.
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        var opaque = lists.opaque;
        for (int i = 0; i < opaque.Count; i++) DrawSurface(opaque[i]);
        if (camera.clearFlags == CameraClearFlags.Skybox) DrawSky(view, sun);
        Rlgl.EnableColorBlend();
        DrawTransparent(view);
        PostRender(camera, x1 - x0, y1 - y0);
        if (target != null && scale > 1) Resolve(target, (int)size.X, (int)size.Y);
        Restore2D();
        Camera.current = null;
        counting.cameras++;
        counting.sceneMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Overlays drawn for this camera use raylib's 2D drawing in the camera's own area: pixels of
    /// its target from the area's top-left corner, y down, whatever the supersampling.
    /// </summary>
    static void PostRender(Camera camera, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlSpace.ToColumnMajor(GlSpace.Orthographic(0, w, h, 0, 0, 1)));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnMajor(Matrix4x4.Identity));
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Camera.RaisePostRender(camera);
        Rlgl.DrawRenderBatchActive();
    }

    static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        // The sky is drawn over every pixel, so a sky clear needs to clear depth alone too.
        if (camera.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Skybox)
        {
            // glClear obeys the colour mask, so this clears depth alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            var c = camera.backgroundColor;
            Rlgl.ClearColor(GpuResources.ToByte(c.r), GpuResources.ToByte(c.g), GpuResources.ToByte(c.b), GpuResources.ToByte(c.a));
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    void DrawSky(in CameraView view, Light? sun)
    {
        Rlgl.EnableShader(sky.Id);
        SetColor(skyTop, RenderSettings.skyTopColor);
        SetColor(skyHorizon, RenderSettings.skyHorizonColor);
        SetColor(skyGround, RenderSettings.skyGroundColor);
        SetVec3(skySunDirection, SunDirection(sun));
        SetColor(skySunColor, SunColor(sun));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // A box around the camera, half the far plane in size, is always inside the view volume.
        float s = view.far * 0.5f;
        var world = Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(view.position);
        foreach (var chunk in gpu.Mesh(skyBox).chunks) Rl.DrawMesh(chunk, skyMaterial, GlSpace.ToColumnMajor(world));
        counting.drawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>An item's mesh on the GPU; a static batch's with only its members switched on to be drawn.</summary>
    GpuMesh Uploaded(in DrawItem item) => item.batch != null ? gpu.Batch(item.batch) : gpu.Mesh(item.mesh!);

    /// <summary>Draws every chunk of an item's mesh; returns the draw calls made.</summary>
    static int DrawChunks(GpuMesh mesh, RlMaterial material, in Matrix4x4 world)
    {
        int calls = 0;
        for (int c = 0; c < mesh.chunks.Length; c++)
        {
            var chunk = mesh.Drawn(c);
            if (chunk.TriangleCount == 0) continue;
            Rl.DrawMesh(chunk, material, world);
            calls++;
        }
        return calls;
    }

    void DrawSurface(in DrawItem item)
    {
        var mesh = Uploaded(item);
        var material = item.material;
        Rlgl.EnableShader(surface.Id);
        var c = material.color;
        SetVec4(at.materialColor, new Vector4(c.r, c.g, c.b, c.a));
        SetFloat(at.lit, material.shader.lit ? 1f : 0f);
        SetFloat(at.receiveShadows, item.receiveShadows ? 1f : 0f);
        SetFloat(at.textured, material.mainTexture != null ? 1f : 0f);
        surfaceMaterial.Maps[(int)Map.Albedo].Texture = Texture(material.mainTexture != null ? gpu.TextureId(material.mainTexture) : 0);
        counting.drawCalls += DrawChunks(mesh, surfaceMaterial, GlSpace.ToColumnMajor(item.world));
        counting.triangles += item.batch?.includedTriangles ?? mesh.triangles;
        counting.vertices += item.batch?.includedVertices ?? mesh.vertices;
    }

    /// <summary>See-through meshes and camera-facing quads, far to near, blended, without writing depth.</summary>
    void DrawTransparent(in CameraView view)
    {
        var items = lists.transparent;
        if (items.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetBlend(item.material.shader.blendMode);
            if (item.quads != null) DrawQuads(item.quads, item.material, view);
            else DrawSurface(item);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.EnableDepthMask();
    }

    static void SetBlend(BlendMode mode)
    {
        Rlgl.SetBlendMode(mode == BlendMode.Additive ? RlBlend.Additive : RlBlend.Alpha);
    }

    void DrawQuads(Renderer renderer, Material material, in CameraView view)
    {
        quads.Clear();
        renderer.WriteQuads(view.basis, quads);
        var corners = quads.corners;
        if (corners.Length == 0) return;
        Rlgl.SetShader(quad.Id, quad.Locs);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(quad.Id);
        SetFloat(quadAdditive, material.shader.blendMode == BlendMode.Additive ? 1f : 0f);
        Rlgl.SetTexture(material.mainTexture != null ? gpu.TextureId(material.mainTexture) : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(GlQuads);
        for (int i = 0; i < corners.Length; i++)
        {
            ref readonly var v = ref corners[i];
            Rlgl.Color4ub(GpuResources.ToByte(v.color.r), GpuResources.ToByte(v.color.g), GpuResources.ToByte(v.color.b), GpuResources.ToByte(v.color.a));
            Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
        }
        Rlgl.End();
        // The uniform above belongs to this renderer only: draw its quads before the next one sets it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        counting.quadRenderers++;
        counting.quads += corners.Length / 4;
    }

    /// <summary>Filters a supersampled target down into its final texture: bilinear taps between texels average 2x2 blocks.</summary>
    static void Resolve(GpuTarget target, int w, int h)
    {
        Rlgl.EnableFramebuffer(target.resolved.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.SetMatrixProjection(GlSpace.ToColumnMajor(GlSpace.Orthographic(0, w, 0, h, -1, 1)));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnMajor(Matrix4x4.Identity));
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Rlgl.SetTexture(target.draw.Texture.Id);
        Rlgl.Begin(GlQuads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(0, 0, 0);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(0, h, 0);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(w, h, 0);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(w, 0, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Puts back the state raylib's 2D drawing expects: the window, its full viewport, a pixel projection, no depth.</summary>
    static void Restore2D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.SetMatrixProjection(GlSpace.ToColumnMajor(GlSpace.Orthographic(0, w, h, 0, 0, 1)));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnMajor(Matrix4x4.Identity));
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    /// <summary>A texture by id as raylib's materials hold it; 0 (no texture, or none uploaded yet) is raylib's white texel.</summary>
    static Raylib_cs.Texture2D Texture(uint id) =>
        new() { Id = id != 0 ? id : Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Uploads a static batch's mesh ahead of its first drawing.</summary>
    public void Prepare(StaticBatch batch) => gpu.Batch(batch);

    /// <summary>Uploads a mesh ahead of its first drawing (nothing when it is uploaded and unchanged).</summary>
    public void Prepare(Mesh mesh) => gpu.Mesh(mesh);

    public uint TextureId(RenderTexture rt) => gpu.TextureId(rt);

    public bool CreateRenderTexture(RenderTexture rt)
    {
        gpu.Target(rt);
        return true;
    }

    public void ReleaseRenderTexture(RenderTexture rt) => gpu.Release(rt);

    public void Dispose()
    {
        gpu.UnloadAll();
        DisposeShadowMap();
        foreach (var s in new[] { surface, quad, sky, depth }) Rl.UnloadShader(s);
        // The materials' map arrays are ours; their shaders and textures were freed above.
        Rl.MemFree(surfaceMaterial.Maps);
        Rl.MemFree(skyMaterial.Maps);
        Rl.MemFree(depthMaterial.Maps);
    }

    static void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)Uniform.Float, 1);
    static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)Uniform.Vec3, 1);
    static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)Uniform.Vec4, 1);
    static void SetColor(int loc, Color c) => SetVec3(loc, new Vector3(c.r, c.g, c.b));

    static Vector3 SunDirection(Light? sun) => sun != null ? sun.transform.forward : -Vector3.UnitY;
    static Color SunColor(Light? sun) => sun != null ? sun.color * sun.intensity : Color.black;
}
