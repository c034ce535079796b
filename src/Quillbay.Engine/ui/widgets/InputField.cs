namespace Quillbay.Engine.UI;

/// <summary>
/// A single-line text entry. A tap focuses it; the host sends typed characters to the focused field
/// through <see cref="UiRoot.TypeText"/>. Characters the content type refuses are dropped one by one.
/// Its children "<c>name</c>Text" and "<c>name</c>Placeholder" show the text or, while empty, the placeholder.
/// </summary>
public sealed class InputField : Panel
{
    private string text = "";
    private ContentType contentType;
    private int characterLimit;
    private bool interactable = true;

    public InputField(string name, string placeholder = "")
        : base(name)
    {
        SizeDelta = new(500, 90);
        PlaceholderLabel = Add(new Text(name + "Placeholder", placeholder) { Color = new(0.5f, 0.5f, 0.5f), Alignment = TextAlignment.MiddleLeft, Wrap = false, RichTextEnabled = false });
        PlaceholderLabel.Stretch(12);
        TextLabel = Add(new Text(name + "Text") { Color = Color.Black, Alignment = TextAlignment.MiddleLeft, Wrap = false, RichTextEnabled = false });
        TextLabel.Stretch(12);
        Refresh();
    }

    public Text TextLabel { get; }
    public Text PlaceholderLabel { get; }

    /// <summary>Raised on every change of the text, typed or set.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends: submitted, or focus lost.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised when the player presses enter in the field (before <see cref="OnEndEdit"/>).</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public string Placeholder
    {
        get => PlaceholderLabel.Content;
        set => PlaceholderLabel.Content = value;
    }

    public ContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            SetText(text, notify: true);
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) Unfocus();
            MarkChanged();
        }
    }

    public bool IsInteractable => interactable && FadeGroup.AllowsInteraction(this);

    public bool Focused => root?.FocusedField == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard, as a tap on the field does.</summary>
    public void Focus()
    {
        if (IsInteractable && ActiveInHierarchy) root?.Focus(this);
    }

    /// <summary>Lets go of the keyboard; ends the edit if it was focused.</summary>
    public void Unfocus()
    {
        if (Focused) root!.Focus(null);
    }

    /// <summary>Appends what the content type and the limit accept of <paramref name="typed"/>.</summary>
    public void TypeText(string typed)
    {
        if (string.IsNullOrEmpty(typed) || !IsInteractable) return;
        var next = Accept(text, typed);
        if (next == text) return;
        text = next;
        Refresh();
        OnValueChanged.Invoke(text);
    }

    public void Backspace()
    {
        if (text.Length == 0 || !IsInteractable) return;
        // A surrogate pair is one character to the player.
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        text = text[..^cut];
        Refresh();
        OnValueChanged.Invoke(text);
    }

    /// <summary>Enter: raises <see cref="OnSubmit"/>, then ends the edit.</summary>
    public void Submit()
    {
        OnSubmit.Invoke(text);
        if (Focused) root!.Focus(null);
        else OnEndEdit.Invoke(text);
    }

    /// <summary>The caret shows now.</summary>
    internal void GainFocus() => MarkChanged();

    internal void LoseFocus()
    {
        MarkChanged();
        OnEndEdit.Invoke(text);
    }

    internal override bool HandlesPointer => true;

    internal override void PointerDown(PointerEventData e)
    {
        base.PointerDown(e);
        Focus();
    }

    private void SetText(string value, bool notify)
    {
        var next = Accept("", value ?? "");
        if (next == text) return;
        text = next;
        Refresh();
        if (notify) OnValueChanged.Invoke(text);
    }

    private string Accept(string current, string typed)
    {
        var sb = new System.Text.StringBuilder(current, current.Length + typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (characterLimit > 0 && CountChars(sb) >= characterLimit) break;
            if (char.IsHighSurrogate(c))
            {
                // A pair is one character: take both halves or neither.
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) && contentType == ContentType.Standard) sb.Append(c).Append(typed[i + 1]);
                i++;
                continue;
            }
            if (IsAccepted(c, sb)) sb.Append(c);
        }
        return sb.ToString();
    }

    private static int CountChars(System.Text.StringBuilder sb)
    {
        int n = 0;
        for (int i = 0; i < sb.Length; i++)
            if (!char.IsLowSurrogate(sb[i])) n++;
        return n;
    }

    private bool IsAccepted(char c, System.Text.StringBuilder sb)
    {
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0);
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0)) return true;
                if (c != '.') return false;
                for (int i = 0; i < sb.Length; i++)
                    if (sb[i] == '.') return false;
                return true;
            default:
                return !char.IsControl(c) && !char.IsSurrogate(c);
        }
    }

    private void Refresh()
    {
        TextLabel.Content = text;
        PlaceholderLabel.SetActive(text.Length == 0);
        MarkChanged();
    }
}
