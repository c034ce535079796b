using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

/// <summary>
/// A row of tab buttons of which one is chosen (drawn in the accent colour). A tap on another tab
/// chooses it and raises <see cref="OnSelected"/>; a tap on the chosen one does nothing.
/// </summary>
public sealed class Tabs
{
    public const float TAB_HEIGHT = 80f;
    public const float SPACING = 12f;

    private readonly Button[] buttons;

    /// <param name="name">The strip's name.</param>
    /// <param name="width">Each tab's width.</param>
    /// <param name="tabs">Each tab's name (what a test presses) and label, left to right.</param>
    public Tabs(string name, float width, params (string Name, string Label)[] tabs)
    {
        if (tabs.Length == 0) throw new ArgumentException("A tab strip needs a tab.", nameof(tabs));
        Root = new LayoutGroup(name, vertical: false) { Spacing = SPACING, FitContent = true };
        Root.SizeDelta = new Vector2(0, TAB_HEIGHT);
        buttons = new Button[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            var button = Root.Add(UiKit.MakeButton(tabs[i].Name, tabs[i].Label, Palette.Secondary, new Vector2(width, TAB_HEIGHT)));
            button.OnClick.AddListener(() => Select(index));
            buttons[i] = button;
        }
        Paint();
    }

    /// <summary>The strip, sized to its tabs; place it where the screen wants it.</summary>
    public LayoutGroup Root { get; }

    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>The chosen tab's index.</summary>
    public int Selected { get; private set; }

    /// <summary>Raised with the index of a newly chosen tab.</summary>
    public UiEvent<int> OnSelected { get; } = new();

    /// <summary>Chooses a tab as a tap would (raising <see cref="OnSelected"/> when it changes).</summary>
    public void Select(int index)
    {
        if (!SetSelected(index)) return;
        OnSelected.Invoke(index);
    }

    /// <summary>Chooses a tab without raising <see cref="OnSelected"/> (a screen opening on its first tab).</summary>
    public void SetSelectedWithoutNotify(int index) => SetSelected(index);

    private bool SetSelected(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, buttons.Length);
        if (index == Selected) return false;
        Selected = index;
        Paint();
        return true;
    }

    private void Paint()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            bool chosen = i == Selected;
            buttons[i].Color = chosen ? Palette.Accent : Palette.Secondary;
            buttons[i].Label!.Color = chosen ? Palette.CardText : Color.White;
        }
    }
}
