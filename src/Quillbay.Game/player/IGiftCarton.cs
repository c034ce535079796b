namespace Quillbay.Player;

/// <summary>A carton that may be a gift: picking one up first shows a rewarded advert.</summary>
public interface IGiftCarton
{
    bool GiftBox { get; }
}
