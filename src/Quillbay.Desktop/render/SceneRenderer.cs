using System.Diagnostics;
using Quillbay.Engine;
using Quillbay.Engine.Rendering;
using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// Draws a game's render descriptions: the static chunks, the resting goods' cells, every other renderer
/// merged on the CPU into one draw per material kind (culled on the CPU), outlines, sprites, the sky where nothing covers it, then
/// the see-through ones back to front with the depth mask off. Everything is read from <see cref="Game.Render"/> each frame.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private static readonly int shapeCount = Enum.GetValues<PrimitiveShape>().Length;

    private readonly LitShader lit;
    private readonly SkyPass sky;
    private readonly TextureCache textures;
    private readonly MaterialKinds kinds = new();
    private readonly MeshData[] shapeData;
    /// <summary>The shapes at each level of <see cref="PrimitiveMeshes.LevelSides"/>, for moving things.</summary>
    private readonly MeshData[][] levelData;
    private readonly Mesh[] shapeMeshes;
    private readonly List<MergedBatch> merged = new();
    private readonly StaticBatcher statics;
    private readonly BackgroundMerger merger = new();
    private readonly RestingBatcher resting;
    private readonly List<(float Distance, RestingCell Cell)> visibleResting = new();
    private readonly SunOcclusion occlusion = new();
    private readonly OcclusionBuffer hiding = new();
    private readonly List<(float Distance, StaticChunk Chunk)> visibleChunks = new();
    private readonly List<TransparentItem> transparent = new();
    private readonly InstanceBucket run = new();
    private readonly (Vector3 Position, float Range, Vector3 Color)[] lamps = new (Vector3, float, Vector3)[ShaderSources.MAX_LAMPS];
    private readonly float[] lampScores = new float[ShaderSources.MAX_LAMPS];
    private Vector3 sunDirection;
    private Vector3 sunColor;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        lit = new LitShader();
        sky = new SkyPass();
        shapeData = new MeshData[shapeCount];
        shapeMeshes = new Mesh[shapeCount];
        levelData = new MeshData[PrimitiveMeshes.LevelSides.Length][];
        for (int level = 0; level < levelData.Length; level++)
        {
            levelData[level] = new MeshData[shapeCount];
            for (int i = 0; i < shapeCount; i++) levelData[level][i] = PrimitiveMeshes.Build((PrimitiveShape)i, level);
        }
        for (int i = 0; i < shapeCount; i++)
        {
            shapeData[i] = levelData[0][i];
            shapeMeshes[i] = MeshUpload.Upload(shapeData[i]);
        }
        statics = new StaticBatcher(shapeData, kinds, RaylibMeshBuffers.Instance, merger);
        resting = new RestingBatcher(shapeData, kinds, RaylibMeshBuffers.Instance, merger);
        RestingCell.WarmUp(RaylibMeshBuffers.Instance, shapeData, kinds);
    }

    /// <summary>What the last frame drew.</summary>
    public RenderCounters Counters { get; private set; }

    /// <summary>The passes <see cref="PassMs"/> times, in order.</summary>
    public static readonly string[] PassNames = ["follow", "occluders", "collect", "scenery depth", "moving", "resting", "scenery", "sky and the rest"];

    /// <summary>Milliseconds the last frame spent submitting each pass (the software renderer sets up vertices as they are sent).</summary>
    public float[] PassMs { get; } = new float[PassNames.Length];

    private long passStart;

    private void Lap(int pass)
    {
        long now = Stopwatch.GetTimestamp();
        PassMs[pass] = (float)Stopwatch.GetElapsedTime(passStart, now).TotalMilliseconds;
        passStart = now;
    }

    public bool ShadersValid => lit.IsValid;

    /// <summary>Every draw lit by the program with every light (see <see cref="LitShader.FullLighting"/>).</summary>
    public bool FullLighting
    {
        get => lit.FullLighting;
        set => lit.FullLighting = value;
    }

    /// <summary>The looks the quality setting turns on, for the next frame.</summary>
    public QualityFeatures Features { get; set; } = QualityFeatures.For(QualityFeatures.DEFAULT);

    // The contact shadows' material while the quality leaves them out.
    private Engine.Rendering.Material? leftOut;

    /// <summary>
    /// The frame's work before its first draw: following what changed, the lights, the occluders, what is
    /// in view and the moving things merged. It sends nothing the window still waits on, so the host runs
    /// it (after the next frame's logic) while the rasterizer is still filling the last frame's window.
    /// </summary>
    public void Prepare(Game game, CameraView view, int pixelWidth, int pixelHeight)
    {
        var render = game.Render;
        Counters = default;
        surfaceWidth = pixelWidth;
        surfaceHeight = pixelHeight;
        passStart = Stopwatch.GetTimestamp();
        statics.Update(render, Features.AmbientOcclusion);
        leftOut = Features.ContactShadows ? null : game.Instances.Get<World.Models.ModelMaterials>()?.Shadow;
        resting.Update(render, statics);
        occlusion.Update(statics, statics.Rebuilds);
        impostors.Begin();
        SetLights(render, view);
        Lap(0);
        DrawOccluders(view);
        Lap(1);
        Collect(render, view);
        FindResting(view);
        Lap(2);
        prepared = true;
    }

    private bool prepared;

    /// <summary>
    /// Draws the 3D scene of <paramref name="game"/> as seen from <paramref name="view"/> into a surface of
    /// the given pixels (the window, or a smaller texture); call between BeginDrawing and the UI. Uses what
    /// <see cref="Prepare"/> made for this frame, or prepares it first.
    /// </summary>
    public void Draw(Game game, CameraView view, int pixelWidth, int pixelHeight)
    {
        if (!prepared || pixelWidth != surfaceWidth || pixelHeight != surfaceHeight) Prepare(game, view, pixelWidth, pixelHeight);
        prepared = false;
        var render = game.Render;
        passStart = Stopwatch.GetTimestamp();

        impostors.CopyMade();
        Begin3D(view);
        // The far goods' pictures first (their depth hides what stands behind them from the passes that follow),
        // then the scenery's depth, then the goods (moving, then resting, nearest first), then the
        // scenery's colour: each pixel that shows is shaded about once. Each of the first three is sent
        // to the rasterizing threads as it ends (see GlState.Flush); more, smaller pieces measured slower.
        impostors.DrawShown();
        DrawStaticDepth(view);
        GlState.Flush();
        Lap(3);
        DrawMoving();
        GlState.Flush();
        Lap(4);
        DrawResting(view);
        GlState.Flush();
        Lap(5);
        DrawStatics();
        Lap(6);
        DrawOutlines(render, view);
        DrawSprites(render, view);
        sky.Draw(render.Sky, textures, view, sunDirection, sunColor, pixelWidth, pixelHeight);
        DrawTransparent();
        End3D();
        Lap(7);
        Counters = Counters with
        {
            StaticChunks = statics.Chunks.Count,
            ChunksRebuilt = statics.RebuiltLastUpdate + resting.RebuiltLastUpdate,
            Resting = resting.Resting,
            LongestRestingRebuildMs = resting.LongestRebuildMs,
            MeanRestingRebuildMs = resting.MeanRebuildMs,
            LongestFrameRestingRebuildMs = resting.LongestFrameRebuildMs,
            LongestRestingMergeMs = resting.LongestMergeMs,
            MeanRestingMergeMs = resting.MeanMergeMs,
            RestingRebuilds = resting.Rebuilds,
            RestingJoins = resting.Joins,
            RestingLeaves = resting.Leaves,
            Occluders = hiding.Boxes,
            StaticTriangles = statics.Triangles,
            LongestStaticRebuildMs = statics.LongestRebuildMs,
            LongestStaticMergeMs = statics.LongestMergeMs,
            LitDraws = lit.TakeDraws(),
        };
    }

    private static void Begin3D(CameraView view)
    {
        // BeginMode3D saves the 2D matrices for EndMode3D to restore; ours replace its look-at, which would mirror the picture.
        Raylib.BeginMode3D(new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.View);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode3D();
    }

    private void SetLights(RenderSettings render, CameraView view)
    {
        var sun = render.Sun;
        if (sun != null && sun.IsActiveAndEnabled)
        {
            sunDirection = Vector3.Normalize(sun.Direction);
            sunColor = ColorConvert.Rgb(sun.Color) * MathF.Max(sun.Intensity, 0f);
        }
        else
        {
            sunDirection = -Vector3.UnitY;
            sunColor = Vector3.Zero;
        }

        // The nearest few lamps, judged by how far the camera is outside each one's reach.
        int count = 0;
        var all = render.Lamps;
        for (int i = 0; i < all.Count; i++)
        {
            var l = all[i];
            if (l.Intensity <= 0 || l.Range <= 0) continue;
            var p = l.Transform.Position;
            // Light that cannot reach anything in view costs every pixel and adds nothing.
            if (!view.SphereVisible(p, l.Range)) continue;
            float score = Vector3.Distance(p, view.Position) - l.Range;
            int slot;
            if (count < lamps.Length) slot = count++;
            else
            {
                slot = 0;
                for (int k = 1; k < count; k++)
                    if (lampScores[k] > lampScores[slot]) slot = k;
                if (lampScores[slot] <= score) continue;
            }
            lamps[slot] = (p, l.Range, ColorConvert.Rgb(l.Color) * l.Intensity);
            lampScores[slot] = score;
        }
        lit.SetFrame(sunDirection, sunColor, ColorConvert.Rgb(render.AmbientColor), lamps.AsSpan(0, count), occlusion);
        frameLight = new CellImpostors.Light(sunDirection, sunColor, ColorConvert.Rgb(render.AmbientColor));
        Counters = Counters with { Lamps = count };
    }

    /// <summary>The big boxes in view, on the CPU, so that what stands wholly behind them is not sent at all.</summary>
    private void DrawOccluders(CameraView view)
    {
        hiding.Begin(view);
        foreach (var chunk in statics.Chunks)
        {
            if (chunk.Occluders.Count == 0 || !view.SphereVisible(chunk.Center, chunk.Radius)) continue;
            foreach (var m in chunk.Occluders) AddOccluder(view, m);
        }
        foreach (var cell in resting.Cells)
        {
            if (cell.Occluders.Count == 0 || !view.SphereVisible(cell.Center, cell.Radius)) continue;
            foreach (var e in cell.Occluders) AddOccluder(view, e.Renderer.Transform.LocalToWorldMatrix);
        }
    }

    private void AddOccluder(CameraView view, in Matrix4x4 m)
    {
        var centre = new Vector3(m.M41, m.M42, m.M43);
        float radius = 0.5f * MathF.Sqrt(Axis2(m.M11, m.M12, m.M13) + Axis2(m.M21, m.M22, m.M23) + Axis2(m.M31, m.M32, m.M33));
        if (view.SphereVisible(centre, radius)) hiding.AddBox(m);
    }

    private MergedBatch Merged(int kind)
    {
        while (merged.Count <= kind) merged.Add(new MergedBatch());
        return merged[kind];
    }

    private void Collect(RenderSettings render, CameraView view)
    {
        foreach (var batch in merged) batch.Clear();
        transparent.Clear();
        int culled = 0;
        int hidden = 0;
        var renderers = render.Renderers;
        // Pixels of the picture (the scaled scene, not the window) per metre at one metre.
        float scenePixels = view.FocalPixels * surfaceHeight / view.Height;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (resting.IsHandled(i)) continue;
            var r = renderers[i];
            if (leftOut != null && ReferenceEquals(r.Material, leftOut)) continue;
            var m = r.Transform.LocalToWorldMatrix;
            var centre = new Vector3(m.M41, m.M42, m.M43);
            float radius = 0.5f * MathF.Sqrt(Axis2(m.M11, m.M12, m.M13) + Axis2(m.M21, m.M22, m.M23) + Axis2(m.M31, m.M32, m.M33));
            if (!view.SphereVisible(centre, radius))
            {
                culled++;
                continue;
            }
            if (hiding.Occluded(centre, radius))
            {
                hidden++;
                continue;
            }
            var color = r.EffectiveColor;
            int kind = kinds.KindOf(r.Material);
            if (color.A < StaticBatcher.OPAQUE_ALPHA)
            {
                if (color.A <= 0.002f) continue;
                int index = kind * shapeCount + (int)r.Shape;
                transparent.Add(new TransparentItem(view.Depth(centre), index, InstanceBucket.Pack(m, ColorConvert.Rgba(color))));
                continue;
            }
            var shape = r.Shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule
                ? levelData[PrimitiveMeshes.LevelFor(RoundRadius(r.Shape, m) * scenePixels / MathF.Max(view.Depth(centre), view.Near))][(int)r.Shape]
                : shapeData[(int)r.Shape];
            Merged(kind).Add(shape, m, MeshUpload.Pack(color), kinds[kind].Tiling, view.Position);
        }
        Counters = Counters with { Culled = culled, Hidden = hidden };
    }

    private static float Axis2(float x, float y, float z) => x * x + y * y + z * z;

    /// <summary>The radius of a round shape's outline in metres: its widest axis, or for a cylinder or capsule the wider of the two round its length.</summary>
    private static float RoundRadius(PrimitiveShape shape, in Matrix4x4 m)
    {
        float across = MathF.Max(Axis2(m.M11, m.M12, m.M13), Axis2(m.M31, m.M32, m.M33));
        if (shape == PrimitiveShape.Sphere) across = MathF.Max(across, Axis2(m.M21, m.M22, m.M23));
        return 0.5f * MathF.Sqrt(across);
    }

    private void UseKind(int kindIndex, bool instanced, Vector2? tilingOverride = null)
    {
        var kind = kinds[kindIndex];
        lit.SetSurface(instanced, textures.Get(kind.TextureName), tilingOverride ?? kind.Tiling, kind.Unlit, ColorConvert.Rgb(kind.Emission));
        if (instanced) lit.SetAllLamps();
    }

    /// <summary>
    /// The scenery's depth alone, before anything is shaded: it lies in layers (floor over ground, ceiling
    /// under roof, walls behind walls) that no draw order separates, and it hides most goods behind shelves
    /// and walls, while the lit shader's pixels are the frame's biggest cost on the software renderer.
    /// </summary>
    private void DrawStaticDepth(CameraView view)
    {
        visibleChunks.Clear();
        foreach (var chunk in statics.Chunks)
            // A chunk is never hidden by its own boxes: they lie inside its sphere, not in front of it.
            if (chunk.Meshes.Count > 0 && view.SphereVisible(chunk.Center, chunk.Radius) && !hiding.Occluded(chunk.Center, chunk.Radius))
                visibleChunks.Add((MathF.Max(0, Vector3.Distance(chunk.Center, view.Position) - chunk.Radius), chunk));
        if (visibleChunks.Count == 0) return;
        visibleChunks.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        int draws = 0;
        foreach (var (_, chunk) in visibleChunks)
        {
            // Once for both passes: the colour pass must draw exactly the triangles this one did.
            chunk.FaceToward(view.Position, hiding);
            foreach (var mesh in chunk.Meshes)
            {
                Raylib.DrawMesh(mesh, lit.DepthMaterial, Matrix4x4.Identity);
                draws++;
            }
        }
        Rlgl.ColorMask(true, true, true, true);
        Counters = Counters with { DrawCalls = Counters.DrawCalls + draws };
    }

    /// <summary>
    /// Shades the scenery where its depth pass left it in front: the depth program computes the position
    /// as the plain one does (invariant in both), so every vertex lands exactly where it did, and what the
    /// goods cover fails the test.
    /// </summary>
    private void DrawStatics()
    {
        if (visibleChunks.Count == 0) return;
        int draws = 0;
        int tris = 0;
        GlState.DepthLessOrEqual();
        Rlgl.DisableDepthMask();
        foreach (var (_, chunk) in visibleChunks)
        {
            // Tiling is baked into the chunk's texture coordinates.
            UseKind(chunk.Kind, instanced: false, Vector2.One);
            lit.SetLightsFor(chunk.Min, chunk.Max);
            foreach (var mesh in chunk.Meshes)
            {
                Raylib.DrawMesh(mesh, lit.PlainMaterial, Matrix4x4.Identity);
                draws++;
            }
            tris += chunk.VisibleTriangles;
        }
        Rlgl.EnableDepthMask();
        GlState.DepthLess();
        Counters = Counters with { DrawCalls = Counters.DrawCalls + draws, Triangles = Counters.Triangles + tris };
    }

    /// <summary>The resting cells in view and not hidden, nearest first, and which of them show as pictures.</summary>
    private void FindResting(CameraView view)
    {
        visibleResting.Clear();
        var cells = resting.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            var chunk = cells[i];
            if (chunk.Meshes.Count == 0 || !view.SphereVisible(chunk.Center, chunk.Radius)) continue;
            if (hiding.Occluded(chunk.Center, chunk.Radius))
            {
                Counters = Counters with { Hidden = Counters.Hidden + chunk.Built };
                continue;
            }
            visibleResting.Add((MathF.Max(0, Vector3.Distance(chunk.Center, view.Position) - chunk.Radius), chunk));
        }
        visibleResting.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        ChoosePictures(view);
    }

    private void DrawResting(CameraView view)
    {
        int draws = impostors.Shown;
        int tris = 2 * impostors.Shown;
        int lastKind = -1;
        for (int i = 0; i < visibleResting.Count; i++)
        {
            if (visiblePictures[i] != null) continue;
            var chunk = visibleResting[i].Cell;
            if (chunk.Kind != lastKind) UseKind(chunk.Kind, instanced: false, Vector2.One);
            lastKind = chunk.Kind;
            lit.SetLightsFor(chunk.Min, chunk.Max);
            chunk.FaceToward(view.Position, hiding);
            foreach (var mesh in chunk.Meshes)
            {
                Raylib.DrawMesh(mesh, lit.PlainMaterial, Matrix4x4.Identity);
                draws++;
            }
            tris += chunk.VisibleTriangles;
        }
        MakePictures(view);
        Counters = Counters with { DrawCalls = Counters.DrawCalls + draws, Triangles = Counters.Triangles + tris, RestingCellsDrawn = visibleResting.Count, Pictures = impostors.Shown, PicturesMade = impostors.BakedLastFrame, PicturesMadeSoFar = impostors.BakedSoFar };
    }

    /// <summary>Everything that moves, one merged draw per material kind (see <see cref="MergedBatch"/>).</summary>
    private void DrawMoving()
    {
        int draws = 0;
        int tris = 0;
        int instances = 0;
        for (int kind = 0; kind < merged.Count; kind++)
        {
            var batch = merged[kind];
            if (batch.Count == 0) continue;
            // Tiling is baked into the merged texture coordinates.
            UseKind(kind, instanced: false, Vector2.One);
            draws += batch.Draw(lit);
            instances += batch.Count;
            tris += batch.TriangleCount;
        }
        Counters = Counters with { DrawCalls = Counters.DrawCalls + draws, Triangles = Counters.Triangles + tris, Instances = instances };
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        int draws = 0;
        int i = 0;
        while (i < transparent.Count)
        {
            // Consecutive items of one bucket still go in one call; the order between buckets is kept.
            int index = transparent[i].Bucket;
            run.Clear();
            while (i < transparent.Count && transparent[i].Bucket == index)
            {
                run.AddPacked(transparent[i].Matrix);
                i++;
            }
            UseKind(index / shapeCount, instanced: true);
            Raylib.DrawMeshInstanced(shapeMeshes[index % shapeCount], lit.InstancedMaterial, run.Matrices, run.Count);
            draws++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Counters = Counters with { DrawCalls = Counters.DrawCalls + draws, Transparent = transparent.Count };
    }

    public void Dispose()
    {
        statics.Dispose();
        resting.Dispose();
        merger.Dispose();
        occlusion.Dispose();
        foreach (var batch in merged) batch.Dispose();
        foreach (var m in shapeMeshes) Raylib.UnloadMesh(m);
        impostors.Dispose();
        lit.Dispose();
        sky.Dispose();
    }

    private readonly record struct TransparentItem(float Depth, int Bucket, Matrix4x4 Matrix);
}
