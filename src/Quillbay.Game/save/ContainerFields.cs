using System.Reflection;

namespace Quillbay.Save;

/// <summary>Copies every public field of a container into another, so loading fills the containers others already hold.</summary>
internal static class ContainerFields<T> where T : class
{
    private static readonly FieldInfo[] fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static void CopyInto(T source, T target)
    {
        foreach (var f in fields) f.SetValue(target, f.GetValue(source));
    }
}
