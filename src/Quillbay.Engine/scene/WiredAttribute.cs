namespace Quillbay.Engine;

/// <summary>
/// A scene value that the object's builder must set (a camera, an anchor, a widget). The engine checks
/// every such field and property once, as the behaviour starts, and fails naming the missing one, so
/// the behaviour's code never checks it again and a builder that forgets one fails the first run.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class WiredAttribute : Attribute
{
}
