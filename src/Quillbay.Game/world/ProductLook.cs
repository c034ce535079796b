using Quillbay.Engine.Rendering;

namespace Quillbay.World;

/// <summary>How one product item looks: its size in metres (w × h × d), its body and one accent.</summary>
public readonly record struct ProductLook(Vector3 Size, PrimitiveShape Body, string BodyColor, ProductAccent Accent = ProductAccent.None, string AccentColor = "#FFFFFF");
