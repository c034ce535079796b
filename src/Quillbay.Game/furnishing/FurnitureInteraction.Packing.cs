/*
 * Turns the carried piece into a box in the player's hands. The piece leaves the hands and this
 * mode ends before the box is interacted with, while the shrinking tween runs on and discards the
 * piece when done.
 */
using Quillbay.Player;
using Quillbay.Store;

namespace Quillbay.Furnishing;

public sealed partial class FurnitureInteraction
{
    private const float PACK_DURATION = 0.3f;

    /// <summary>The pack button: the piece shrinks into a flat-pack box, which the player then holds.</summary>
    public void PackFurniture()
    {
        if (furniture == null) return;
        var piece = furniture;
        var definition = piece.Definition;
        // Without a catalogue entry no box can be made, so the piece stays in the hands.
        if (definition == null) return;
        var hands = Game.Require<HoldController>();
        var at = hands.HolderPosition;
        at.Y = 0f;
        var box = Game.Require<BoxGenerator>().SpawnBox(definition, at, MathUtil.Euler(0, 90f, 0));
        box.Setup(definition);
        box.Close();

        hands.DropItem();
        var t = piece.Transform;
        Game.Tweens.Move(t, box.Transform.Position, PACK_DURATION).SetTarget(t);
        Game.Tweens.Rotate(t, box.Transform.Rotation, PACK_DURATION).SetTarget(t);
        // Finish clears the furniture field at once, so the callback relies on the local piece.
        Game.Tweens.Scale(t, Vector3.Zero, PACK_DURATION).SetTarget(t).OnComplete(piece.Discard);
        Finish();

        var controller = Game.Require<InteractionController>();
        controller.SetInteractable(box);
        controller.Interact(InteractType.Tap);
    }
}
