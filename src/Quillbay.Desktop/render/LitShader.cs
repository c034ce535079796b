using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>
/// The lit shader's programs and their uniform locations: one instanced program with every light, and the
/// plain program in four builds (with or without the lamps' loop, with or without the sun), of which each
/// plain draw takes the one for the lights that reach it (see <see cref="ShaderSources.LitFragment"/>).
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly LitProgram instanced;
    // Indexed by PlainIndex: lamps in the low bit, sun in the next.
    private readonly LitProgram[] plain = new LitProgram[4];
    private LitProgram current;
    private readonly Vector4[] lampPositions = new Vector4[ShaderSources.MAX_LAMPS];
    private readonly Vector3[] lampColors = new Vector3[ShaderSources.MAX_LAMPS];
    private readonly Vector4[] frameLamps = new Vector4[ShaderSources.MAX_LAMPS];
    private readonly Vector3[] frameLampColors = new Vector3[ShaderSources.MAX_LAMPS];
    private int frameLampCount;
    private bool frameSunLights;
    private SunOcclusion? frameOcclusion;
    private Vector3 frameToSun;
    // The plain programs' surface values: set on the program in use, and on another once it is chosen.
    private Vector3 surfaceEmission;
    private bool surfaceUnlit;
    private int surfaceVersion;
    private readonly int[] draws = new int[4];

    public LitShader()
    {
        instanced = new LitProgram(Raylib.LoadShaderFromMemory(ShaderSources.INSTANCED_VERTEX, ShaderSources.LitFragment(lamps: true, sun: true)), instancedProgram: true);
        for (int i = 0; i < plain.Length; i++)
            plain[i] = new LitProgram(Raylib.LoadShaderFromMemory(ShaderSources.PLAIN_VERTEX, ShaderSources.LitFragment(lamps: (i & 1) != 0, sun: (i & 2) != 0)), instancedProgram: false);
        current = plain[PlainIndex(lamps: true, sun: true)];
        Depth = Raylib.LoadShaderFromMemory(ShaderSources.DEPTH_VERTEX, ShaderSources.DEPTH_FRAGMENT);
        IsValid = Raylib.IsShaderValid(instanced.Shader) && plain.All(p => Raylib.IsShaderValid(p.Shader)) && Raylib.IsShaderValid(Depth);
        var depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = Depth;
        DepthMaterial = depthMaterial;
    }

    public bool IsValid { get; }
    public Material InstancedMaterial => instanced.Material;
    /// <summary>The plain build chosen by the last <see cref="SetLightsFor"/>, with the surface last set.</summary>
    public Material PlainMaterial => current.Material;
    /// <summary>Writes depth only, exactly where <see cref="PlainMaterial"/> would.</summary>
    public Shader Depth { get; }
    public Material DepthMaterial { get; }

    /// <summary>Every plain draw takes the build with every light, to compare with the chosen builds.</summary>
    public bool FullLighting { get; set; }

    private static int PlainIndex(bool lamps, bool sun) => (lamps ? 1 : 0) | (sun ? 2 : 0);

    /// <summary>The plain draws since the last call, by the build they took.</summary>
    public LitBuildDraws TakeDraws()
    {
        var d = new LitBuildDraws(draws[0], draws[1], draws[2], draws[3]);
        Array.Clear(draws);
        return d;
    }

    /// <summary>Sun, ambient, the lamps that can reach the view and the sun's occlusion map: once per frame, for every program.</summary>
    public unsafe void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, ReadOnlySpan<(Vector3 Position, float Range, Vector3 Color)> lamps, SunOcclusion occlusion)
    {
        var roofRect = occlusion.Ready ? occlusion.Rect : Vector4.Zero;
        frameLampCount = Math.Min(lamps.Length, ShaderSources.MAX_LAMPS);
        for (int i = 0; i < frameLampCount; i++)
        {
            frameLamps[i] = new Vector4(lamps[i].Position, MathF.Max(lamps[i].Range, 0.01f));
            frameLampColors[i] = lamps[i].Color;
        }
        frameOcclusion = occlusion.Ready ? occlusion : null;
        frameToSun = -sunDirection;
        // A sun of no colour (the night's) adds nothing anywhere.
        frameSunLights = sunColor != Vector3.Zero;
        Apply(instanced);
        foreach (var p in plain) Apply(p);

        void Apply(LitProgram p)
        {
            p.Material.Maps[(int)MaterialMapIndex.Occlusion].Texture = occlusion.Ready ? occlusion.Texture : default;
            Raylib.SetShaderValue(p.Shader, p.Locs.SunDirection, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Locs.SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Locs.Ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Locs.RoofRect, roofRect, ShaderUniformDataType.Vec4);
            p.LampSet = -1;
        }
    }

    /// <summary>
    /// Chooses the plain build for the box a draw covers and gives it only the lights that can reach the
    /// box: the frame's lamps whose reach touches it, and the sun unless the roof map shuts it out of all of
    /// it. A light that cannot reach adds nothing, yet every pixel would pay for it.
    /// </summary>
    public void SetLightsFor(Vector3 lo, Vector3 hi)
    {
        int set = LampsReaching((lo + hi) * 0.5f, (hi - lo).Length() * 0.5f);
        bool sun = frameSunLights && !(frameOcclusion?.ShutsOut(lo, hi, frameToSun) ?? false);
        int index = FullLighting ? PlainIndex(lamps: true, sun: true) : PlainIndex(set != 0, sun);
        draws[index]++;
        current = plain[index];
        if (current.SurfaceVersion != surfaceVersion) ApplySurface(current);
        if (set != 0) SetLamps(current, set);
    }

    private int LampsReaching(Vector3 center, float radius)
    {
        int set = 0;
        for (int i = 0; i < frameLampCount; i++)
        {
            var lamp = frameLamps[i];
            float reach = lamp.W + radius;
            if (Vector3.DistanceSquared(new Vector3(lamp.X, lamp.Y, lamp.Z), center) < reach * reach) set |= 1 << i;
        }
        return set;
    }

    /// <summary>Which of the frame's lamps reach the sphere, as a value that changes when their places or colours do.</summary>
    public int LampSignature(Vector3 center, float radius)
    {
        var hash = new HashCode();
        int set = LampsReaching(center, radius);
        for (int i = 0; i < frameLampCount; i++)
        {
            if ((set & (1 << i)) == 0) continue;
            hash.Add(frameLamps[i]);
            hash.Add(frameLampColors[i]);
        }
        return hash.ToHashCode();
    }

    /// <summary>Every lamp of the frame, for the instanced draws (they may span the view).</summary>
    public void SetAllLamps() => SetLamps(instanced, (1 << frameLampCount) - 1);

    private void SetLamps(LitProgram p, int set)
    {
        if (p.LampSet == set) return;
        p.LampSet = set;
        int count = 0;
        for (int i = 0; i < frameLampCount; i++)
        {
            if ((set & (1 << i)) == 0) continue;
            var lamp = frameLamps[i];
            lampPositions[count] = new Vector4(lamp.X, lamp.Y, lamp.Z, 1f / (lamp.W * lamp.W));
            lampColors[count] = frameLampColors[i];
            count++;
        }
        Raylib.SetShaderValue(p.Shader, p.Locs.LampCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(p.Shader, p.Locs.LampPositions, lampPositions, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(p.Shader, p.Locs.LampColors, lampColors, ShaderUniformDataType.Vec3, count);
    }

    /// <summary>
    /// The per-draw values of a material kind: on the instanced program, or for the plain builds (the one in
    /// use now, the others once chosen). Merged meshes carry their tiling in their texture coordinates.
    /// </summary>
    public unsafe void SetSurface(bool instancedDraw, Texture2D texture, Vector2 tiling, bool unlit, Vector3 emission)
    {
        if (instancedDraw)
        {
            instanced.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            Raylib.SetShaderValue(instanced.Shader, instanced.Locs.Tiling, tiling, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(instanced.Shader, instanced.Locs.Unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(instanced.Shader, instanced.Locs.Emission, emission, ShaderUniformDataType.Vec3);
            return;
        }
        foreach (var p in plain) p.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (surfaceUnlit == unlit && surfaceEmission == emission && current.SurfaceVersion == surfaceVersion) return;
        surfaceUnlit = unlit;
        surfaceEmission = emission;
        surfaceVersion++;
        ApplySurface(current);
    }

    private void ApplySurface(LitProgram p)
    {
        Raylib.SetShaderValue(p.Shader, p.Locs.Unlit, surfaceUnlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.Locs.Emission, surfaceEmission, ShaderUniformDataType.Vec3);
        p.SurfaceVersion = surfaceVersion;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(instanced.Shader);
        foreach (var p in plain) Raylib.UnloadShader(p.Shader);
        Raylib.UnloadShader(Depth);
    }

    /// <summary>One program, its material, and what was last sent to it.</summary>
    private sealed class LitProgram
    {
        public unsafe LitProgram(Shader shader, bool instancedProgram)
        {
            Shader = shader;
            if (instancedProgram) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            // The roof map rides in the occlusion map slot: raylib binds material maps for mesh draws, not free samplers.
            shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(shader, "roofMap");
            Locs = new Locations(shader);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            Material = material;
        }

        public Shader Shader { get; }
        public Locations Locs { get; }
        public Material Material { get; }
        public int LampSet = -1;
        public int SurfaceVersion = -1;
    }

    private readonly struct Locations
    {
        public Locations(Shader s)
        {
            SunDirection = Raylib.GetShaderLocation(s, "sunDirection");
            SunColor = Raylib.GetShaderLocation(s, "sunColor");
            Ambient = Raylib.GetShaderLocation(s, "ambientColor");
            Emission = Raylib.GetShaderLocation(s, "emission");
            Unlit = Raylib.GetShaderLocation(s, "unlit");
            Tiling = Raylib.GetShaderLocation(s, "tiling");
            LampCount = Raylib.GetShaderLocation(s, "lampCount");
            LampPositions = Raylib.GetShaderLocation(s, "lampPositions");
            LampColors = Raylib.GetShaderLocation(s, "lampColors");
            RoofRect = Raylib.GetShaderLocation(s, "roofRect");
        }

        public int SunDirection { get; }
        public int SunColor { get; }
        public int Ambient { get; }
        public int Emission { get; }
        public int Unlit { get; }
        public int Tiling { get; }
        public int LampCount { get; }
        public int LampPositions { get; }
        public int LampColors { get; }
        public int RoofRect { get; }
    }
}
