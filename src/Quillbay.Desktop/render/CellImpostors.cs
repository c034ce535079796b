using Quillbay.Engine;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Far cells of resting goods drawn as pictures: a cell a few metres off is drawn once from the eye into a
/// tile of an atlas (colour and depth), then shown as one quad that writes each texel's true depth, so it
/// meets shelves, walls and people exactly as the goods would. A picture is made again when the cell's goods
/// have changed and settled, when its light changes, or when the eye has moved far enough for the picture to
/// be off by more than a pixel; only a few are made a frame, and those show two frames on. The software renderer sets up
/// every triangle on one thread: a cell's few thousand become two. It also waits for all work in flight
/// before it samples a texture that is a framebuffer's attachment (4-9 ms a frame here), so the pictures are
/// read from copies of the atlas that no framebuffer holds, made when the frame after starts drawing.
/// </summary>
internal sealed partial class CellImpostors : IDisposable
{
    /// <summary>Metres between the eye and a cell's nearest point before the cell may be a picture.</summary>
    public const float MIN_GAP = 3f;
    /// <summary>Pixels of one atlas tile's side; a cell wider on screen is drawn as it is.</summary>
    public const int SLOT = 256;
    private const int SLOTS_PER_SIDE = 8;
    private const int ATLAS = SLOT * SLOTS_PER_SIDE;
    /// <summary>Pictures made in one frame.</summary>
    public const int BAKES_PER_FRAME = 3;
    /// <summary>
    /// Frames a cell's goods must stay as they are before it is pictured: one whose goods change every frame
    /// (a restocker filling it) is drawn as it is. In the busy store a shelf's cell changes about twice a
    /// second; waiting a second (60 frames) for each new picture left one or two of its fifteen cells in
    /// view as pictures, waiting this long seven or eight.
    /// </summary>
    public const int QUIET_FRAMES = 8;
    /// <summary>Pixels a picture may be off (from the eye's move since it was made) before it is made again.</summary>
    public const float STALE_PIXELS = 1f;
    /// <summary>Pixels off past which a picture is not shown at all while it waits.</summary>
    public const float WRONG_PIXELS = 5f;
    /// <summary>Sun turn (cosine) and colour change a picture's light may differ by.</summary>
    private const float SUN_COS = 0.9995f;
    private const float LIGHT_DELTA = 0.01f;

    private readonly Dictionary<RestingCell, Picture> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> freeSlots = new();
    private readonly List<Picture> shown = new();
    private readonly Shader shader;
    private readonly Material material;
    private readonly Mesh quads;
    private readonly List<Picture> made = new();
    // Made last frame: ready to show, copied out of the atlas when this frame's drawing starts.
    private readonly List<Picture> copying = new();
    private readonly RenderTexture2D atlas;
    // What the pictures are read from: copies of the atlas that no framebuffer holds (see the class notes).
    private readonly Texture2D colors;
    private readonly Texture2D depths;
    private int frame;

    public CellImpostors()
    {
        shader = Raylib.LoadShaderFromMemory(VERTEX, FRAGMENT);
        IsValid = Raylib.IsShaderValid(shader);
        // The depth rides in the occlusion map slot: raylib binds material maps for mesh draws, not free samplers.
        unsafe { shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(shader, "depthMap"); }
        atlas = SceneTarget.LoadWithDepth(ATLAS, ATLAS);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Point);
        Raylib.SetTextureFilter(atlas.Depth, TextureFilter.Point);
        unsafe
        {
            colors = new Texture2D { Id = Rlgl.LoadTexture(null, ATLAS, ATLAS, PixelFormat.UncompressedR8G8B8A8, 1), Width = ATLAS, Height = ATLAS, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        depths = new Texture2D { Id = Rlgl.LoadTextureDepth(ATLAS, ATLAS, false), Width = ATLAS, Height = ATLAS, Mipmaps = 1, Format = atlas.Depth.Format };
        Raylib.SetTextureFilter(colors, TextureFilter.Point);
        Raylib.SetTextureFilter(depths, TextureFilter.Point);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = colors;
            material.Maps[(int)MaterialMapIndex.Occlusion].Texture = depths;
        }
        quads = MakeQuads(SLOTS_PER_SIDE * SLOTS_PER_SIDE);
        for (int i = SLOTS_PER_SIDE * SLOTS_PER_SIDE - 1; i >= 0; i--) freeSlots.Push(i);
    }

    public bool IsValid { get; }

    /// <summary>Pictures shown this frame, and made this frame.</summary>
    public int Shown => shown.Count;
    public int BakedLastFrame { get; private set; }
    public int BakedSoFar { get; private set; }

    /// <summary>Light the pictures are made under this frame (the lamps a cell gets are added per cell).</summary>
    public readonly record struct Light(Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient);

    /// <summary>What a cell's picture was made from, and where it lies in the atlas.</summary>
    internal sealed class Picture
    {
        public int Slot = -1;
        /// <summary>Pixels of its tile: the cell's rectangle on the surface when it was made.</summary>
        public int Width;
        public int Height;
        public int Version = -1;
        /// <summary>The cell's version last seen, and the frame it was first seen.</summary>
        public int SeenVersion;
        public int ChangedAt;
        public Light Light;
        public int Lamps;
        public Vector3 Eye;
        public Vector3 Centre;
        public float Radius;
        /// <summary>The view's depth range and direction when it was made.</summary>
        public float Near;
        public float Far;
        public Vector3 Forward;
        public Vector3 Corner;
        public Vector3 Right;
        public Vector3 Up;
        public int LastUsed;
        /// <summary>Finished (a picture made this frame shows from the next).</summary>
        public bool Ready;
        /// <summary>This frame: how far off it is, and whether it may show / should be made again.</summary>
        public float Error;
        public bool Usable;
    }

    /// <summary>
    /// Starts a frame's choice of pictures: those made last frame count as ready, to be copied out of the
    /// atlas by <see cref="CopyMade"/> before this frame draws any.
    /// </summary>
    public void Begin()
    {
        frame++;
        shown.Clear();
        BakedLastFrame = 0;
        foreach (var p in made)
            if (p.Slot >= 0)
            {
                p.Ready = true;
                copying.Add(p);
            }
        made.Clear();
    }

    /// <summary>
    /// Copies the pictures made last frame out of the atlas. Call at the start of the frame's drawing: the
    /// frame is prepared while the last one is still being filled, and a copy then would wait for all of it.
    /// </summary>
    public void CopyMade()
    {
        if (copying.Count == 0) return;
        uint framebuffer = Rlgl.GetActiveFramebuffer();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(atlas.Id);
        foreach (var p in copying)
        {
            var (x, y) = SlotOrigin(p.Slot);
            GlState.CopyToTexture(colors.Id, x, y, p.Width, p.Height);
            GlState.CopyToTexture(depths.Id, x, y, p.Width, p.Height);
        }
        copying.Clear();
        Rlgl.EnableFramebuffer(framebuffer);
    }

    /// <summary>
    /// The picture state of a cell in view, or none when the cell is too near or too big on screen to be one.
    /// <paramref name="lamps"/> identifies the lamps that reach the cell this frame.
    /// </summary>
    public Picture? Judge(RestingCell cell, CameraView view, int surfaceWidth, int surfaceHeight, in Light light, int lamps)
    {
        var centre = cell.Center;
        float radius = cell.Radius;
        float distance = Vector3.Distance(centre, view.Position);
        if (radius <= 0 || distance - radius < MIN_GAP) return null;
        if (!SurfaceRect(cell.Min, cell.Max, view, surfaceWidth, surfaceHeight, out var rect) || rect.Width > SLOT || rect.Height > SLOT) return null;
        if (!pictures.TryGetValue(cell, out var p)) pictures[cell] = p = new Picture { SeenVersion = cell.Version, ChangedAt = frame - QUIET_FRAMES };
        p.LastUsed = frame;
        if (p.SeenVersion != cell.Version)
        {
            p.SeenVersion = cell.Version;
            p.ChangedAt = frame;
        }
        bool same = p.Slot >= 0 && p.Ready && p.Version == cell.Version && p.Lamps == lamps && Close(p.Light, light)
            && Vector3.DistanceSquared(p.Centre, centre) < 1e-6f && MathF.Abs(p.Radius - radius) < 1e-3f;
        if (!same)
        {
            // Made again only once the goods have settled: a picture made each time a good is taken or
            // put back costs more than the goods themselves.
            p.Usable = false;
            p.Error = frame - p.ChangedAt >= QUIET_FRAMES ? float.MaxValue : 0f;
            return p;
        }
        // How far a point at the cell's edge has moved on screen since the picture was made: the eye's
        // sideways move seen across the cell's depth, and the change of size. Turning the eye moves
        // nothing: a picture from the same point is right in any direction.
        var before = p.Eye - centre;
        var now = view.Position - centre;
        float cos = Math.Clamp(Vector3.Dot(before, now) / MathF.Sqrt(before.LengthSquared() * now.LengthSquared()), -1f, 1f);
        float turn = MathF.Acos(cos);
        float grow = MathF.Abs(before.Length() / now.Length() - 1f);
        float focal = surfaceHeight * 0.5f / view.TanHalfY;
        p.Error = (turn + grow) * radius / distance * focal;
        p.Usable = p.Error <= WRONG_PIXELS;
        return p;
    }

    /// <summary>
    /// The whole pixels of the surface that the cell's box covers (bottom-up, as GL counts them; they may
    /// reach past the surface's edges). False when part of it is not in front of the eye. The box, not the
    /// cube round its sphere: a shelf's cell is long and thin, and its cube was too big for a tile from
    /// every place in the aisles.
    /// </summary>
    private static bool SurfaceRect(Vector3 min, Vector3 max, CameraView view, int width, int height, out (int X, int Y, int Width, int Height) rect)
    {
        rect = default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var d = Corner(min, max, i) - view.Position;
            float z = Vector3.Dot(d, view.Forward);
            if (z <= view.Near) return false;
            float x = Vector3.Dot(d, view.Right) / (z * view.TanHalfX);
            float y = Vector3.Dot(d, view.Up) / (z * view.TanHalfY);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        int x0 = (int)MathF.Floor((minX * 0.5f + 0.5f) * width);
        int x1 = (int)MathF.Ceiling((maxX * 0.5f + 0.5f) * width);
        int y0 = (int)MathF.Floor((minY * 0.5f + 0.5f) * height);
        int y1 = (int)MathF.Ceiling((maxY * 0.5f + 0.5f) * height);
        rect = (x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
        return true;
    }

    /// <summary>True when the picture should be made again (it is missing, out of date, or off by more than a pixel).</summary>
    public static bool NeedsBake(Picture p) => p.Error > STALE_PIXELS;

    /// <summary>
    /// Binds an atlas tile for a new picture of <paramref name="cell"/> as this frame's view sees it: the
    /// view's own projection cut down to the cell's rectangle of the surface, so the picture's texels fall
    /// on the surface's pixels. The caller draws the cell's meshes, then calls <see cref="EndBake"/>.
    /// </summary>
    public void BeginBake(Picture p, RestingCell cell, CameraView view, int surfaceWidth, int surfaceHeight, in Light light, int lamps)
    {
        var centre = cell.Center;
        float radius = cell.Radius;
        if (!SurfaceRect(cell.Min, cell.Max, view, surfaceWidth, surfaceHeight, out var rect)) throw new InvalidOperationException("A cell behind the eye cannot be pictured.");
        if (p.Slot < 0) p.Slot = TakeSlot();
        p.Width = rect.Width;
        p.Height = rect.Height;
        p.Version = cell.Version;
        p.Light = light;
        p.Lamps = lamps;
        p.Eye = view.Position;
        p.Centre = centre;
        p.Radius = radius;
        // The depth range spans just the cell: a depth texture may hold as few as 16 bits, too few to keep
        // goods in front of their shelf's back over the view's whole range.
        float nearest = float.MaxValue, farthest = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            float along = Vector3.Dot(Corner(cell.Min, cell.Max, i) - view.Position, view.Forward);
            nearest = MathF.Min(nearest, along);
            farthest = MathF.Max(farthest, along);
        }
        float plane = MathF.Max(view.Near, nearest);
        p.Near = plane;
        p.Far = MathF.Max(farthest, plane + 1e-3f);
        p.Forward = view.Forward;
        p.Error = 0;
        p.Usable = false;
        p.Ready = false;
        made.Add(p);

        // The rectangle in the view's normalised coordinates, and the view's projection cut down to it.
        float ax0 = 2f * rect.X / surfaceWidth - 1f, ax1 = 2f * (rect.X + rect.Width) / surfaceWidth - 1f;
        float ay0 = 2f * rect.Y / surfaceHeight - 1f, ay1 = 2f * (rect.Y + rect.Height) / surfaceHeight - 1f;
        float sx = (ax1 - ax0) * 0.5f, cx = (ax1 + ax0) * 0.5f;
        float sy = (ay1 - ay0) * 0.5f, cy = (ay1 + ay0) * 0.5f;
        float n = p.Near, f = p.Far;
        var projection = new Matrix4x4(
            1f / (sx * view.TanHalfX), 0, cx / sx, 0,
            0, 1f / (sy * view.TanHalfY), cy / sy, 0,
            0, 0, (f + n) / (n - f), 2f * f * n / (n - f),
            0, 0, -1, 0);

        // The quad lies in front of the whole cell, on a plane square to the view.
        p.Corner = At(ax0, ay0);
        p.Right = At(ax1, ay0) - p.Corner;
        p.Up = At(ax0, ay1) - p.Corner;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(atlas.Id);
        var (x, y) = SlotOrigin(p.Slot);
        Rlgl.Viewport(x, y, p.Width, p.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, p.Width, p.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view.View);
        BakedLastFrame++;
        BakedSoFar++;

        Vector3 At(float nx, float ny) => view.Position + plane * (view.Forward + view.Right * (nx * view.TanHalfX) + view.Up * (ny * view.TanHalfY));
    }

    /// <summary>Back to the surface the scene is drawn into, with its view.</summary>
    public static void EndBake(uint framebuffer, int width, int height, CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.View);
    }

    /// <summary>Shows the picture this frame (drawn by <see cref="DrawShown"/>).</summary>
    public void Show(Picture p) => shown.Add(p);

    /// <summary>The pictures shown this frame, one quad each, in one draw.</summary>
    public unsafe void DrawShown()
    {
        if (shown.Count == 0) return;
        var pos = quads.VerticesAs<Vector3>();
        var uvs = quads.TexCoordsAs<Vector2>();
        var eyes = quads.NormalsAs<Vector3>();
        var ranges = quads.TexCoords2As<Vector2>();
        var axes = quads.TangentsAs<Vector4>();
        for (int i = 0; i < shown.Count; i++)
        {
            var p = shown[i];
            var (x, y) = SlotOrigin(p.Slot);
            float u0 = x / (float)ATLAS, v0 = y / (float)ATLAS;
            float u1 = (x + p.Width) / (float)ATLAS, v1 = (y + p.Height) / (float)ATLAS;
            int v = 4 * i;
            pos[v] = p.Corner;
            pos[v + 1] = p.Corner + p.Right;
            pos[v + 2] = p.Corner + p.Right + p.Up;
            pos[v + 3] = p.Corner + p.Up;
            uvs[v] = new Vector2(u0, v0);
            uvs[v + 1] = new Vector2(u1, v0);
            uvs[v + 2] = new Vector2(u1, v1);
            uvs[v + 3] = new Vector2(u0, v1);
            for (int k = 0; k < 4; k++)
            {
                eyes[v + k] = p.Eye;
                ranges[v + k] = new Vector2(p.Near, p.Far);
                axes[v + k] = new Vector4(p.Forward, 0);
            }
        }
        int n = 4 * shown.Count;
        Raylib.UpdateMeshBuffer(quads, Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)pos[..n], 0);
        Raylib.UpdateMeshBuffer(quads, Mesh.VboIdIndexTexCoords, (ReadOnlySpan<Vector2>)uvs[..n], 0);
        Raylib.UpdateMeshBuffer(quads, Mesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)eyes[..n], 0);
        Raylib.UpdateMeshBuffer(quads, Mesh.VboIdIndexTexCoords2, (ReadOnlySpan<Vector2>)ranges[..n], 0);
        Raylib.UpdateMeshBuffer(quads, Mesh.VboIdIndexTangents, (ReadOnlySpan<Vector4>)axes[..n], 0);
        var drawn = quads;
        drawn.TriangleCount = 2 * shown.Count;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private int TakeSlot()
    {
        if (freeSlots.Count == 0)
        {
            // The atlas is full: the picture unused longest gives its tile.
            Picture? oldest = null;
            foreach (var p in pictures.Values)
                if (p.Slot >= 0 && p.LastUsed < frame && (oldest == null || p.LastUsed < oldest.LastUsed)) oldest = p;
            if (oldest == null) throw new InvalidOperationException("Every atlas tile is in use this frame.");
            freeSlots.Push(oldest.Slot);
            oldest.Slot = -1;
            oldest.Ready = false;
        }
        return freeSlots.Pop();
    }

    /// <summary>True when this frame may make another picture and a tile is free or can be freed.</summary>
    public bool CanBake(Picture p)
    {
        if (made.Count == BAKES_PER_FRAME) return false;
        if (p.Slot >= 0 || freeSlots.Count > 0) return true;
        foreach (var q in pictures.Values)
            if (q.Slot >= 0 && q.LastUsed < frame) return true;
        return false;
    }

    /// <summary>Room for one quad per tile, each carrying its picture's eye, depth range and direction per vertex.</summary>
    private static unsafe Mesh MakeQuads(int count)
    {
        var mesh = new Mesh(4 * count, 2 * count);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocTexCoords2();
        mesh.AllocTangents();
        mesh.AllocIndices();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < count; i++)
        {
            int v = 4 * i, k = 6 * i;
            idx[k] = (ushort)v;
            idx[k + 1] = (ushort)(v + 1);
            idx[k + 2] = (ushort)(v + 2);
            idx[k + 3] = (ushort)v;
            idx[k + 4] = (ushort)(v + 2);
            idx[k + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    private static Vector3 Corner(Vector3 min, Vector3 max, int i) => new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);

    private static (int X, int Y) SlotOrigin(int slot) => (slot % SLOTS_PER_SIDE * SLOT, slot / SLOTS_PER_SIDE * SLOT);

    private static bool Close(in Light a, in Light b) =>
        Vector3.Dot(a.SunDirection, b.SunDirection) >= SUN_COS
        && Near(a.SunColor, b.SunColor) && Near(a.Ambient, b.Ambient);

    private static bool Near(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        return d.X <= LIGHT_DELTA && d.Y <= LIGHT_DELTA && d.Z <= LIGHT_DELTA;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(quads);
        Raylib.UnloadShader(shader);
        Raylib.UnloadRenderTexture(atlas);
        Raylib.UnloadTexture(colors);
        Raylib.UnloadTexture(depths);
    }
}
