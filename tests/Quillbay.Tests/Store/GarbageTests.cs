/*
 * Has the host's GarbageGenerator make twenty pieces at one spot, gives each a recording room,
 * then discards one to see it report to that room, let go of it and leave the scene.
 */
using Quillbay.Store;
using Quillbay.World.Models;

namespace Quillbay.Tests.Store;

/// <summary>Litter for dirty motel rooms: made from the world's kinds, swept up again.</summary>
public sealed class GarbageTests
{
    private sealed class Room : IGarbageRoom
    {
        public List<Garbage> Swept { get; } = new();

        public void RemoveGarbage(Garbage piece) => Swept.Add(piece);
    }

    [Fact]
    public void Garbage_is_made_of_the_litter_kinds_where_asked_and_a_swept_piece_tells_its_room_and_goes()
    {
        using var rig = new CartonRig();
        var generator = rig.Host.Instance<GarbageGenerator>();
        var room = new Room();
        var spot = rig.Ahead(2f);
        // ToList matters: a lazy query would generate twenty fresh pieces at each pass below, and
        // the rooms set here would be lost.
        var pieces = Enumerable.Range(0, 20).Select(_ => generator.GenerateGarbage(spot, Quaternion.Identity)).ToList();
        foreach (var p in pieces) p.MotelRoom = room;

        Assert.All(pieces, p => Assert.Equal(spot, p.Transform.Position));
        Assert.True(pieces.Select(p => p.GameObject.Name).Distinct().Count() >= 3, "Twenty pieces came in fewer than three kinds.");
        Assert.Equal(GarbageModels.VARIANTS, generator.GarbageTemplates.Count);

        pieces[0].Discard();
        // The repeat must do nothing: Assert.Single fails if the room hears of the piece twice.
        pieces[0].Discard();
        Assert.Same(pieces[0], Assert.Single(room.Swept));
        Assert.False(pieces[0].GameObject.ActiveInHierarchy);
        Assert.Null(pieces[0].MotelRoom);
    }
}
