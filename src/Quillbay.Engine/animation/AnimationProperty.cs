namespace Quillbay.Engine.Animation;

/// <summary>What a clip track drives on its transform.</summary>
public enum AnimationProperty
{
    LocalPosition,
    /// <summary>Key values are Euler angles in degrees; poses between keys are spherical interpolations.</summary>
    LocalRotation,
    LocalScale,
}
