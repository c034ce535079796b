using Quillbay.Engine.UI;
using Quillbay.Tests.Host;

namespace Quillbay.Tests.Hud;

/// <summary>The widgets on screen that take touches (buttons, toggles, sliders, fields, pointer areas), by name.</summary>
internal static class InteractiveNames
{
    /// <summary>Every visible widget that takes touches, by name.</summary>
    public static Dictionary<string, List<Widget>> OnScreen(UiRoot ui)
    {
        var byName = new Dictionary<string, List<Widget>>();
        foreach (var canvas in ui.Canvases) Collect(canvas, byName);
        return byName;
    }

    /// <summary>"Name: path, path" for each name that two or more of them share.</summary>
    public static List<string> Shared(UiRoot ui) =>
        OnScreen(ui).Where(p => p.Value.Count > 1)
            .Select(p => $"{p.Key}: {string.Join(", ", p.Value.Select(TestHost.PathOf))}")
            .ToList();

    private static void Collect(Widget w, Dictionary<string, List<Widget>> into)
    {
        if (!w.IsVisible) return;
        if (w.HandlesPointer)
        {
            if (!into.TryGetValue(w.Name, out var list)) into[w.Name] = list = new List<Widget>();
            list.Add(w);
        }
        // A list's cells repeat their names by design; a test presses within a cell.
        if (w is ListView) return;
        for (int i = 0; i < w.ChildCount; i++) Collect(w.GetChild(i), into);
    }
}
