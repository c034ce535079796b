using Quillbay.Engine.Tweening;

namespace Quillbay.Engine.Cameras;

/// <summary>
/// The main camera and the virtual cameras that drive it. After every LateUpdate the live virtual
/// camera (highest priority, latest enabled among equals) places the main camera, blending from
/// where the view was when it took over if a blend time is set.
/// </summary>
public sealed class CameraSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<VirtualCamera> virtualCameras = new();
    private long activationCounter;
    private CameraPose blendFrom;
    private float blendDuration;
    private float blendElapsed;
    private bool mainDriven;

    internal CameraSystem(Game game) => Game = game;

    public Game Game { get; }

    /// <summary>The camera the game is seen through; the first enabled camera unless one is marked main.</summary>
    public Camera? Main { get; set; }

    /// <summary>The virtual camera driving the main camera, or null.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    /// <summary>Seconds of blend between virtual cameras that set none of their own; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; }

    /// <summary>Step the cameras in real time, so looking around keeps its speed when the game runs faster.</summary>
    public bool IgnoreTimeScale { get; set; }

    public bool IsBlending => blendDuration > 0 && blendElapsed < blendDuration;

    /// <summary>Raised when another virtual camera (or none) becomes live: (previous, next).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? ActiveCameraChanged;

    internal void LateUpdate(float deltaTime)
    {
        float dt = IgnoreTimeScale ? Game.Time.UnscaledDeltaTime : deltaTime;
        VirtualCamera? best = null;
        int count = virtualCameras.Count;
        for (int i = 0; i < count; i++)
        {
            var v = virtualCameras[i];
            v.Step(dt);
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder)) best = v;
        }
        if (best != ActiveCamera) SwitchTo(best);
        if (Main == null || ActiveCamera == null) return;

        var pose = ActiveCamera.Pose;
        if (blendDuration > 0)
        {
            blendElapsed += dt;
            if (blendElapsed >= blendDuration) blendDuration = 0;
            else pose = CameraPose.Lerp(blendFrom, pose, Easing.Evaluate(Ease.InOutSine, blendElapsed / blendDuration));
        }
        Main.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Main.FieldOfView = pose.FieldOfView;
        mainDriven = true;
    }

    private void SwitchTo(VirtualCamera? next)
    {
        var previous = ActiveCamera;
        ActiveCamera = next;
        float blend = next == null ? 0 : next.BlendInTime ?? DefaultBlendTime;
        if (mainDriven && next != null && blend > 0 && Main != null)
        {
            blendFrom = new CameraPose(Main.Transform.Position, Main.Transform.Rotation, Main.FieldOfView);
            blendDuration = blend;
            blendElapsed = 0;
        }
        else blendDuration = 0;
        ActiveCameraChanged?.Invoke(previous, next);
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
        if (Main == null || c.WantsMain) Main = c;
    }

    internal void Remove(Camera c)
    {
        cameras.Remove(c);
        if (Main == c) PickMain();
    }

    internal void PickMain()
    {
        Main = null;
        foreach (var c in cameras)
            if (c.WantsMain) { Main = c; return; }
        if (cameras.Count > 0) Main = cameras[0];
    }

    internal void Add(VirtualCamera v)
    {
        v.ActivationOrder = ++activationCounter;
        if (!virtualCameras.Contains(v)) virtualCameras.Add(v);
    }

    internal void Remove(VirtualCamera v)
    {
        virtualCameras.Remove(v);
        if (ActiveCamera == v) SwitchTo(null);
    }
}
