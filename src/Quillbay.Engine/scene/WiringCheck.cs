using System.Collections.Concurrent;
using System.Reflection;

namespace Quillbay.Engine;

/// <summary>Checks the <see cref="WiredAttribute"/> members of a behaviour as it starts.</summary>
internal static class WiringCheck
{
    private const BindingFlags MEMBERS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Found once per type: most behaviours have none, and those are skipped with one lookup.
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> wiredByType = new();

    /// <summary>Throws naming the first wired member of <paramref name="behaviour"/> that is still unset.</summary>
    public static void Verify(Behaviour behaviour)
    {
        var members = wiredByType.GetOrAdd(behaviour.GetType(), Find);
        foreach (var m in members)
        {
            object? value = m is FieldInfo f ? f.GetValue(behaviour) : ((PropertyInfo)m).GetValue(behaviour);
            if (value == null)
            {
                throw new InvalidOperationException(
                    $"{behaviour.GetType().Name} on '{behaviour.GameObject.Name}': {m.Name} was not set by its builder.");
            }
        }
    }

    private static MemberInfo[] Find(Type type)
    {
        var found = new List<MemberInfo>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(MEMBERS))
                if (f.IsDefined(typeof(WiredAttribute), inherit: true)) found.Add(f);
            foreach (var p in t.GetProperties(MEMBERS))
                if (p.IsDefined(typeof(WiredAttribute), inherit: true) && p.GetMethod != null) found.Add(p);
        }
        return found.ToArray();
    }
}
