using Quillbay.Computers;
using Quillbay.Engine.Cameras;
using Quillbay.Engine.Rendering;
using Quillbay.World.Models;

namespace Quillbay.World;

/// <summary>The computer behaviour of the computer's template: its close-up camera, its screen and where the player leaves it.</summary>
public static class ComputerParts
{
    /// <summary>The model's part that is the screen's glass.</summary>
    public const string SCREEN_PART = "Screen";

    // In front of the desk, facing the screen and looking down at it, so the prompt is there again.
    private static readonly Vector3 leavePosition = new(0f, 0f, 0.95f);
    private static readonly Vector3 leaveEuler = new(25f, 180f, 0f);

    public static Computer Attach(GameObject root, FurnitureModel model)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(model);
        var game = root.Game;
        var anchors = model.Anchors;

        var cameraObject = new GameObject(game, "ScreenVCam", anchors[FurnitureModel.SCREEN_CAMERA]);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Priority = Computer.SCREEN_CAMERA_PRIORITY;
        camera.Enabled = false;

        var leave = new GameObject(game, "ComputerLeave", root.Transform);
        leave.Transform.SetLocalPositionAndRotation(leavePosition, MathUtil.Euler(leaveEuler));

        var glass = model.Renderers.FirstOrDefault(r => r.GameObject.Name == SCREEN_PART)
            ?? throw new InvalidOperationException($"The computer's model has no '{SCREEN_PART}' part.");
        var size = glass.Transform.LocalScale;

        var computer = root.AddComponent(new Computer
        {
            OutlineArray = [root.GetComponent<Outline>()!],
            ScreenCamera = camera,
            LeaveTransform = leave.Transform,
            ScreenTransform = anchors[FurnitureModel.SCREEN],
            ScreenSize = new Vector2(size.X, size.Y),
        });
        // The computer is its own piece of furniture in the hands.
        computer.Furniture = computer;
        return computer;
    }
}
