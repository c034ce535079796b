namespace Quillbay.Engine.UI;

/// <summary>
/// A group whose <see cref="Widget.Alpha"/> fades everything under it. While not
/// <see cref="Interactable"/> the controls under it ignore the player; while not
/// <see cref="BlocksRaycasts"/> touches pass through it as if it were not there. Fills its parent by default.
/// </summary>
public sealed class FadeGroup : Widget
{
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public FadeGroup(string name)
        : base(name) => Stretch();

    /// <summary>While false the buttons under the group show their disabled colour.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            MarkSubtreeChanged();
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>False when any fade group above <paramref name="widget"/> is not interactable.</summary>
    public static bool AllowsInteraction(Widget widget)
    {
        for (var w = widget.Parent; w != null; w = w.Parent)
            if (w is FadeGroup { Interactable: false }) return false;
        return true;
    }
}
