/*
 * Fills the caller's CameraView with one Set call per Resolve, from the first usable of three
 * sources. Nothing is kept between calls, so a change of camera shows at the next one.
 */
using Quillbay.Engine;

namespace Quillbay.Desktop.Rendering;

/// <summary>Where the picture is taken from: the game's main camera, else an object named "Main Camera", else a fixed pose.</summary>
public static class MainCamera
{
    public const string MAIN_CAMERA_NAME = "Main Camera";
    public const float DEFAULT_FIELD_OF_VIEW = 60f;
    public const float DEFAULT_NEAR = 0.05f;
    public const float DEFAULT_FAR = 300f;

    public static void Resolve(Game game, CameraView view, float width, float height)
    {
        var main = game.Cameras.Main;
        // A main camera that is inactive or disabled counts as none, and its field of view and
        // clip planes are then ignored.
        if (main != null && main.IsActiveAndEnabled)
        {
            var ct = main.Transform;
            view.Set(ct.Position, ct.Rotation, main.FieldOfView, main.NearClipPlane, main.FarClipPlane, width, height);
            return;
        }
        var obj = game.Find(MAIN_CAMERA_NAME);
        if (obj != null && obj.ActiveInHierarchy)
        {
            // Only the pose comes from this object; the lens values are the defaults.
            var t = obj.Transform;
            view.Set(t.Position, t.Rotation, DEFAULT_FIELD_OF_VIEW, DEFAULT_NEAR, DEFAULT_FAR, width, height);
            return;
        }
        // Reached when neither source is usable, so the view is set even then.
        view.Set(new Vector3(0, 1.7f, -6f), Quaternion.Identity, DEFAULT_FIELD_OF_VIEW, DEFAULT_NEAR, DEFAULT_FAR, width, height);
    }
}
