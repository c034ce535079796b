using Raylib_cs;

namespace Quillbay.Desktop.Rendering;

/// <summary>The lit shader's two programs (instanced and plain) and their uniform locations.</summary>
public sealed class LitShader : IDisposable
{
    private readonly Locations instancedLocs;
    private readonly Locations plainLocs;
    private readonly Vector4[] lampPositions = new Vector4[ShaderSources.MAX_LAMPS];
    private readonly Vector3[] lampColors = new Vector3[ShaderSources.MAX_LAMPS];
    private readonly Vector4[] frameLamps = new Vector4[ShaderSources.MAX_LAMPS];
    private readonly Vector3[] frameLampColors = new Vector3[ShaderSources.MAX_LAMPS];
    private int frameLampCount;
    private int instancedLampSet = -1;
    private int plainLampSet = -1;
    private int instancedSunShut = -1;
    private int plainSunShut = -1;
    private SunOcclusion? frameOcclusion;
    private Vector3 frameToSun;

    public unsafe LitShader()
    {
        Instanced = Raylib.LoadShaderFromMemory(ShaderSources.INSTANCED_VERTEX, ShaderSources.LIT_FRAGMENT);
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        Plain = Raylib.LoadShaderFromMemory(ShaderSources.PLAIN_VERTEX, ShaderSources.LIT_FRAGMENT);
        // The roof map rides in the occlusion map slot: raylib binds material maps for mesh draws, not free samplers.
        Instanced.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Instanced, "roofMap");
        Plain.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Plain, "roofMap");
        instancedLocs = new Locations(Instanced);
        plainLocs = new Locations(Plain);
        var instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = Instanced;
        InstancedMaterial = instancedMaterial;
        var plainMaterial = Raylib.LoadMaterialDefault();
        plainMaterial.Shader = Plain;
        PlainMaterial = plainMaterial;
        Depth = Raylib.LoadShaderFromMemory(ShaderSources.DEPTH_VERTEX, ShaderSources.DEPTH_FRAGMENT);
        IsValid = Raylib.IsShaderValid(Instanced) && Raylib.IsShaderValid(Plain) && Raylib.IsShaderValid(Depth);
        var depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = Depth;
        DepthMaterial = depthMaterial;
    }

    public Shader Instanced { get; }
    public Shader Plain { get; }
    public bool IsValid { get; }
    public Material InstancedMaterial { get; }
    public Material PlainMaterial { get; }
    /// <summary>Writes depth only, exactly where <see cref="PlainMaterial"/> would.</summary>
    public Shader Depth { get; }
    public Material DepthMaterial { get; }

    /// <summary>Sun, ambient, the lamps that can reach the view and the sun's occlusion map: once per frame, for both programs.</summary>
    public unsafe void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, ReadOnlySpan<(Vector3 Position, float Range, Vector3 Color)> lamps, SunOcclusion occlusion)
    {
        var roofRect = occlusion.Ready ? occlusion.Rect : Vector4.Zero;
        InstancedMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = occlusion.Ready ? occlusion.Texture : default;
        PlainMaterial.Maps[(int)MaterialMapIndex.Occlusion].Texture = occlusion.Ready ? occlusion.Texture : default;
        frameLampCount = Math.Min(lamps.Length, ShaderSources.MAX_LAMPS);
        for (int i = 0; i < frameLampCount; i++)
        {
            frameLamps[i] = new Vector4(lamps[i].Position, MathF.Max(lamps[i].Range, 0.01f));
            frameLampColors[i] = lamps[i].Color;
        }
        frameOcclusion = occlusion.Ready ? occlusion : null;
        frameToSun = -sunDirection;
        Apply(Instanced, instancedLocs);
        Apply(Plain, plainLocs);
        instancedLampSet = -1;
        plainLampSet = -1;
        instancedSunShut = -1;
        plainSunShut = -1;

        void Apply(Shader s, Locations l)
        {
            Raylib.SetShaderValue(s, l.SunDirection, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, l.SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, l.Ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, l.RoofRect, roofRect, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>
    /// Gives the program about to draw only the lights that can reach the box its draw covers: the frame's
    /// lamps whose reach touches it, and the sun unless the roof map shuts it out of all of it. A light
    /// that cannot reach adds nothing, yet every pixel would pay for it.
    /// </summary>
    public void SetLightsFor(bool instanced, Vector3 lo, Vector3 hi)
    {
        SetLamps(instanced, LampsReaching((lo + hi) * 0.5f, (hi - lo).Length() * 0.5f));
        SetSunShut(instanced, frameOcclusion?.ShutsOut(lo, hi, frameToSun) ?? false);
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

    /// <summary>Every lamp of the frame, for draws that span the view.</summary>
    public void SetAllLamps(bool instanced)
    {
        SetLamps(instanced, (1 << frameLampCount) - 1);
        SetSunShut(instanced, false);
    }

    private void SetSunShut(bool instanced, bool shut)
    {
        ref int current = ref instanced ? ref instancedSunShut : ref plainSunShut;
        int value = shut ? 1 : 0;
        if (current == value) return;
        current = value;
        Raylib.SetShaderValue(instanced ? Instanced : Plain, (instanced ? instancedLocs : plainLocs).SunShut, shut ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private void SetLamps(bool instanced, int set)
    {
        ref int current = ref instanced ? ref instancedLampSet : ref plainLampSet;
        if (current == set) return;
        current = set;
        int count = 0;
        for (int i = 0; i < frameLampCount; i++)
        {
            if ((set & (1 << i)) == 0) continue;
            var lamp = frameLamps[i];
            lampPositions[count] = new Vector4(lamp.X, lamp.Y, lamp.Z, 1f / (lamp.W * lamp.W));
            lampColors[count] = frameLampColors[i];
            count++;
        }
        var s = instanced ? Instanced : Plain;
        var l = instanced ? instancedLocs : plainLocs;
        Raylib.SetShaderValue(s, l.LampCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(s, l.LampPositions, lampPositions, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(s, l.LampColors, lampColors, ShaderUniformDataType.Vec3, count);
    }

    /// <summary>The per-draw values of a material kind, for the program about to draw.</summary>
    public void SetSurface(bool instanced, Vector2 tiling, bool unlit, Vector3 emission)
    {
        var s = instanced ? Instanced : Plain;
        var l = instanced ? instancedLocs : plainLocs;
        Raylib.SetShaderValue(s, l.Tiling, tiling, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, l.Unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, l.Emission, emission, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Instanced);
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Depth);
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
            SunShut = Raylib.GetShaderLocation(s, "sunShut");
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
        public int SunShut { get; }
    }
}
