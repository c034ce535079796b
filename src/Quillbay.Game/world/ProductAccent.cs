namespace Quillbay.World;

/// <summary>The second piece of a product item, which makes it read as what it is from arm's length.</summary>
public enum ProductAccent
{
    None,
    /// <summary>A stripe round the middle: a label or a wrap.</summary>
    Band,
    /// <summary>A small cap on top, narrower than the body: a bottle's or a jug's.</summary>
    Cap,
    /// <summary>A thin lid the width of the body.</summary>
    Lid,
    /// <summary>The upper part of the body in another colour: icing, a topping, a muffin's top.</summary>
    Top,
}
