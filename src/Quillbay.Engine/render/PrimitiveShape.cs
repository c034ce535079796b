namespace Quillbay.Engine.Rendering;

/// <summary>The unit shapes a mesh renderer can draw; the object's scale sizes them (a cube is 1 m a side).</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
