namespace Quillbay.Data;

/// <summary>Carton sizes in centimetres. Member names are shown to the player ("Zmazon _20x20x10").</summary>
public enum BoxSize
{
    _15x15x15 = 0,
    _20x20x10 = 1,
    _20x10x7 = 2,
    _20x20x20 = 3,
    _8x8x8 = 4,
    _30x20x20 = 5,
    _40x26x26 = 6,
}
