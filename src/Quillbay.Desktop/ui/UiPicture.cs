namespace Quillbay.Desktop.UI;

/// <summary>
/// What the painter knows of one panel it may draw from a kept picture: where the picture lies (its box on
/// one of the window-sized picture layers), what it showed when drawn, and how the panel looked last frame.
/// </summary>
internal sealed class UiPicture
{
    /// <summary>The layer the picture is drawn in, and its box there (the same pixels as on screen).</summary>
    public int Layer = -1;
    public PixelRect Box;

    /// <summary>The panel's tree version and alpha when the picture was drawn; -1 while there is none.</summary>
    public int RecordedVersion = -1;
    public float RecordedAlpha;

    /// <summary>The panel's tree version and alpha last frame: a picture is only drawn for a panel that stood still.</summary>
    public int SeenVersion = -1;
    public float SeenAlpha;

    /// <summary>A version found unfit for a picture (something in it moves on its own or spills outside it).</summary>
    public int RefusedVersion = -1;

    /// <summary>Widgets the panel took when last drawn live: too few are cheaper drawn than copied.</summary>
    public int LiveWidgets;

    /// <summary>The painter's frame this panel was last drawn in (entries of panels gone a while are dropped).</summary>
    public int LastUsedFrame;

    public bool Holds => RecordedVersion != -1;

    public bool Shows(int version, float alpha) => Holds && RecordedVersion == version && RecordedAlpha == alpha;

    /// <summary>Another picture was drawn over this one's pixels, or its layer went.</summary>
    public void Forget()
    {
        RecordedVersion = -1;
        Layer = -1;
    }
}
