/*
 * Tests sign legibility by asking WorldText.IsVisibleFrom about fixed viewpoints on either side of
 * the shop front. TextUnder finds the text object beneath a sign's root, and each test then
 * asserts which viewpoints can read it.
 */
using Quillbay.Engine.Rendering;
using Quillbay.Tests.Host;
using Quillbay.World;

namespace Quillbay.Tests.World;

/// <summary>The shop's signs read from the parking lot, and never show through the wall or the board from behind.</summary>
public sealed class WorldTextTests
{
    /// <summary>
    /// Smaller z is further out from the shop: this point lies 18 units before the front edge, the
    /// next one 4 units behind it.
    /// </summary>
    private static readonly Vector3 parkingLot = new(StoreLayout.ENTRANCE_CENTER_X + 3f, 1.6f, StoreLayout.MIN_Z - 18f);
    private static readonly Vector3 insideTheShop = new(StoreLayout.ENTRANCE_CENTER_X, 1.6f, StoreLayout.MIN_Z + 4f);

    /// <summary>
    /// Single throws unless exactly one descendant bears the name, so a renamed or duplicated text
    /// fails the test at once.
    /// </summary>
    private static WorldText TextUnder(GameObject root, string name) =>
        root.Transform.DescendantsSnapshot().Select(t => t.GameObject).Single(g => g.Name == name).GetComponent<WorldText>()!;

    [Fact]
    public void The_store_name_reads_from_the_parking_lot_and_not_from_inside()
    {
        using var host = TestHost.Boot();
        var banner = TextUnder(host.Anchors.DefaultBanner, "Text");
        Assert.Equal(StoreFrontBuilder.DEFAULT_BANNER_TEXT, banner.Text);
        Assert.True(banner.IsVisibleFrom(parkingLot), "The banner cannot be read from the parking lot.");
        Assert.False(banner.IsVisibleFrom(insideTheShop), "The banner shows through the front wall.");
        // The custom name must carry at least as far as the default banner.
        Assert.True(host.Anchors.CustomStoreNameText.MaxDistance >= banner.MaxDistance);
    }

    [Fact]
    public void The_lot_sees_one_face_of_the_open_closed_board_at_a_time()
    {
        using var host = TestHost.Boot();
        var sign = host.Anchors.StoreStatusSign;
        var closed = TextUnder(sign, "ClosedText");
        var open = TextUnder(sign, "OpenText");
        // Measured from the sign itself, 12 units out towards the lot.
        var lot = sign.Transform.Position + new Vector3(0f, 1.5f, -12f);
        Assert.True(closed.IsVisibleFrom(lot), "\"CLOSED\" cannot be read from the lot.");
        Assert.False(open.IsVisibleFrom(lot), "\"OPEN\" shows through the board from behind.");
    }
}
