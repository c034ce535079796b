namespace Quillbay.Engine.Pooling;

/// <summary>
/// A kind of pooled object: a name and the builder code that makes one instance under the given
/// parent. Instances are only ever built, never cloned; the pool records how each was built and
/// restores that on return.
/// </summary>
public sealed class Template
{
    public Template(string name, Func<Transform?, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        Build = build;
    }

    public string Name { get; }

    /// <summary>Makes one instance with its root under the given parent (the pool's hidden root).</summary>
    public Func<Transform?, GameObject> Build { get; }

    public override string ToString() => Name;
}
