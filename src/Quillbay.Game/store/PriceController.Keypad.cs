using System.Globalization;
using Quillbay.Engine.Tweening;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Store;

public sealed partial class PriceController
{
    public const string INPUT_INCORRECT = "Input incorrect";

    /// <summary>The keypad rises from this far below its place (reference pixels; y grows downwards here).</summary>
    public const float KEYPAD_SLIDE_DISTANCE = 1000f;

    public const float KEYPAD_SLIDE_DURATION = 0.3f;

    public static readonly Color INPUT_INCORRECT_COLOR = new(1f, 0f, 0f);

    private string totalAmount = "";
    private TweenHandle keypadSlide;

    /// <summary>What has been typed on the keypad.</summary>
    public string TotalAmount => totalAmount;

    /// <summary>The keypad is up.</summary>
    public bool IsTerminalShown => pricePanel.KeypadPanel.Active;

    /// <summary>The price button: the keypad slides up, empty. Nothing when it is already up.</summary>
    public void ShowTerminal()
    {
        var keypad = pricePanel.KeypadPanel;
        if (keypad.Active) return;
        var rest = pricePanel.KeypadRestPosition;
        keypad.AnchoredPosition = rest + new Vector2(0f, KEYPAD_SLIDE_DISTANCE);
        keypadSlide.Kill();
        keypadSlide = Game.Tweens.Value(KEYPAD_SLIDE_DISTANCE, 0f, KEYPAD_SLIDE_DURATION, y => keypad.AnchoredPosition = rest + new Vector2(0f, y), this)
            .SetEase(Ease.OutSine);
        totalAmount = "";
        ShowTyped();
        keypad.SetActive(true);
    }

    /// <summary>Puts the keypad away.</summary>
    public void HideTerminal()
    {
        keypadSlide.Kill();
        pricePanel.KeypadPanel.AnchoredPosition = pricePanel.KeypadRestPosition;
        pricePanel.KeypadPanel.SetActive(false);
    }

    /// <summary>A digit or the point typed on the keypad.</summary>
    public void AppendTerminalText(char key)
    {
        totalAmount += key;
        ShowTyped();
        Click();
    }

    /// <summary>The delete key: the last character typed goes.</summary>
    public void UndoTerminalText()
    {
        if (totalAmount.Length > 0) totalAmount = totalAmount[..^1];
        ShowTyped();
        Click();
    }

    /// <summary>
    /// The keypad's OK: a number (with "." as its point) becomes the price, kept in the product's range, and
    /// the keypad goes; anything else shows "Input incorrect" and leaves the keypad up with the text as typed.
    /// </summary>
    public void SetTerminalPrice(string text)
    {
        if (!decimal.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal typed))
        {
            var shown = pricePanel.CardTotalAmountText;
            shown.Content = INPUT_INCORRECT;
            shown.Color = INPUT_INCORRECT_COLOR;
            Game.Require<SoundController>().PlayAudioClip(AudioName.Error);
            return;
        }
        var slider = pricePanel.PriceSlider;
        float value = Math.Clamp((float)typed, slider.Min, slider.Max);
        // The slider only reports a change, and typing the price already shown must still set it.
        slider.SetValueWithoutNotify(value);
        SetCurrentPrice(value);
        HideTerminal();
        Click();
    }

    private void OnKeypadKey(char key)
    {
        if (key == Keypad.BACK) UndoTerminalText();
        else AppendTerminalText(key);
    }

    private void ShowTyped()
    {
        var shown = pricePanel.CardTotalAmountText;
        shown.Content = Format(AMOUNT_FORMAT, totalAmount);
        shown.Color = Palette.CardText;
    }
}
