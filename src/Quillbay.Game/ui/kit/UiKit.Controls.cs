using Quillbay.Engine.UI;

namespace Quillbay.UI.Kit;

public static partial class UiKit
{
    public const float TOGGLE_SIZE = 64f;
    public const float SLIDER_HANDLE_SIZE = 50f;

    /// <summary>Suffix of a toggle row's toggle.</summary>
    public const string ROW_TOGGLE = "Toggle";

    /// <summary>Suffix of a slider row's slider.</summary>
    public const string ROW_SLIDER = "Slider";

    /// <summary>A white box that shows a green check while on.</summary>
    public static Toggle MakeToggle(string name, bool isOn = false) => new(name, isOn)
    {
        Color = Color.White,
        CornerRadius = 12f,
        CheckColor = Palette.Primary,
        SizeDelta = new Vector2(TOGGLE_SIZE, TOGGLE_SIZE),
    };

    /// <summary>A slider for a card: a quiet track, the accent fill and a white handle.</summary>
    public static Slider MakeSlider(string name, float min, float max, float value, bool wholeNumbers = false)
    {
        var slider = new Slider(name)
        {
            BackgroundColor = Palette.CardTrack,
            FillColor = Palette.Accent,
            HandleColor = Color.White,
            HandleSize = SLIDER_HANDLE_SIZE,
        };
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A settings row: its label, and the toggle "<paramref name="name"/>Toggle" at the right end.</summary>
    public static Toggle ToggleRow(Widget parent, string name, string label, bool isOn)
    {
        var row = parent.Add(Row(name, label, value: null));
        var toggle = row.Add(MakeToggle(name + ROW_TOGGLE, isOn));
        toggle.Place(new Vector2(1f, 0.5f), new Vector2(-ROW_INSET, 0f), toggle.SizeDelta, new Vector2(1f, 0.5f));
        return toggle;
    }

    /// <summary>A settings row: its label on the left, the slider "<paramref name="name"/>Slider" across the right half.</summary>
    public static Slider SliderRow(Widget parent, string name, string label, float min, float max, float value)
    {
        var row = parent.Add(Row(name, label, value: null));
        return Across(row.Add(MakeSlider(name + ROW_SLIDER, min, max, value)), 0.45f, 1f, 0f, ROW_INSET + SLIDER_HANDLE_SIZE / 2f);
    }
}
