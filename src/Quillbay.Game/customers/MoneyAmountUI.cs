using System.Globalization;
using Quillbay.Engine.Tweening;
using Quillbay.Engine.UI;
using Quillbay.UI;
using Quillbay.UI.Kit;

namespace Quillbay.Customers;

/// <summary>
/// The price of a scanned item floating up from it: it fades and grows in, rises for a second, fades out
/// over the last quarter of the rise and then goes back to the till screen's pool. Built once and reused,
/// with its tween callbacks made once, so a scan allocates nothing.
/// </summary>
public sealed class MoneyAmountUI
{
    public const string LABEL = "CheckoutAmountLabel";
    public const string AMOUNT_FORMAT = "${0:0.00}";

    /// <summary>The label starts this far above the point it is given (reference pixels).</summary>
    public const float LIFT = 250f;

    /// <summary>How far it rises, upwards on screen (reference pixels).</summary>
    public const float RISE = 500f;

    public const float RISE_DURATION = 1f;
    public const float FADE_DURATION = 0.25f;

    /// <summary>The fade out starts this long after the label appears, so it ends with the rise.</summary>
    public const float FADE_OUT_DELAY = 0.75f;

    public const float SCALE_DURATION = 0.25f;
    public const float FONT_SIZE = 56f;

    private static readonly Vector2 size = new(320f, 80f);

    private readonly Game game;
    private readonly object owner;
    private readonly Widget layer;
    private readonly Action<float> setAlpha;
    private readonly Action<float> setScale;
    private readonly Action<float> setRise;
    private readonly Action finish;
    private readonly TextCache<float> texts;
    private Vector2 start;
    private TweenHandle fadeIn;
    private TweenHandle fadeOut;
    private TweenHandle grow;
    private TweenHandle rise;

    /// <param name="layer">A full-screen widget of the till screen the label floats on.</param>
    /// <param name="game">The game whose tweens move it.</param>
    /// <param name="owner">The screen; the tweens die with it.</param>
    /// <param name="release">Takes the label back into the pool once its rise ends.</param>
    /// <param name="texts">The amounts' texts, shared by the screen's labels; none to make a cache of its own.</param>
    public MoneyAmountUI(Widget layer, Game game, object owner, Action<MoneyAmountUI> release, TextCache<float>? texts = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(release);
        this.texts = texts ?? NewTextCache();
        this.layer = layer;
        this.game = game;
        this.owner = owner;
        Label = layer.Add(UiKit.MakeText(LABEL, "", FONT_SIZE, Palette.HudText));
        Label.Bold = true;
        Label.Wrap = false;
        Label.RaycastTarget = false;
        Label.Place(Vector2.Zero, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        Label.SetActive(false);
        setAlpha = a => Label.Alpha = a;
        setScale = s => Label.LocalScale = new Vector2(s, s);
        setRise = y => Label.AnchoredPosition = start - new Vector2(0f, y);
        finish = () =>
        {
            Label.SetActive(false);
            release(this);
        };
    }

    public Text Label { get; }

    /// <summary>The label is up and rising.</summary>
    public bool IsRising => rise.IsActive;

    /// <summary>
    /// Shows <paramref name="amount"/> in <paramref name="color"/> just above <paramref name="position"/>
    /// (screen pixels, y down, as <see cref="Engine.Cameras.Camera.WorldToScreenPoint"/> gives them) and sets it rising.
    /// </summary>
    public void SetAmount(float amount, Vector2 position, Color color)
    {
        Kill();
        Label.Content = texts.Get(amount);
        Label.Color = color;
        // Screen y runs down here, so up on screen is a smaller y.
        start = layer.ScreenToLocal(position) - new Vector2(0f, LIFT);
        Label.SetAsLastSibling();
        Label.SetActive(true);
        fadeIn = game.Tweens.Value(0f, 1f, FADE_DURATION, setAlpha, owner);
        fadeOut = game.Tweens.Value(1f, 0f, FADE_DURATION, setAlpha, owner).SetDelay(FADE_OUT_DELAY);
        // The delayed fade writes its first value at once; the label starts clear either way.
        Label.Alpha = 0f;
        grow = game.Tweens.Value(0f, 1f, SCALE_DURATION, setScale, owner).SetEase(Ease.OutSine);
        rise = game.Tweens.Value(0f, RISE, RISE_DURATION, setRise, owner).SetEase(Ease.OutSine).OnComplete(finish);
    }

    /// <summary>A cache of the labels' texts: a price scanned before shows without making a string.</summary>
    public static TextCache<float> NewTextCache() => new(Format, comparer: ExactFloatComparer.Instance);

    private static string Format(float amount) => string.Format(CultureInfo.InvariantCulture, AMOUNT_FORMAT, amount);

    /// <summary>Stops the label where it is (the screen is going away or reuses it).</summary>
    public void Kill()
    {
        fadeIn.Kill();
        fadeOut.Kill();
        grow.Kill();
        rise.Kill();
    }
}
