using Quillbay.Engine.Physics;
using Quillbay.Engine.Tweening;
using Quillbay.World;

namespace Quillbay.Store;

/// <summary>
/// Something thrown at a bin from the hands (a carton, a flat-pack, a piece of furniture): it glides to
/// the bin's opening and drops in, flying all the while so the bin takes it; if the bin has not taken it
/// a second later, it is an ordinary loose thing again.
/// </summary>
public static class BinThrow
{
    public const float GLIDE_DURATION = 0.5f;
    public const float GIVE_UP_DELAY = 1f;

    /// <summary>Sends <paramref name="item"/> into <paramref name="bin"/>; <paramref name="gaveUp"/> runs when the bin did not take it.</summary>
    public static void Send(GameObject item, TrashBin bin, int layerBack, Action? gaveUp = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(bin);
        var game = item.Game;
        SetLayer(item, GameLayers.IGNORE_RAYCAST);
        ThrownFlight.Begin(item, untilRest: false);
        var body = item.GetComponent<Rigidbody>();
        // It glides to the opening whatever the throw gave it.
        game.Tweens.Move(item.Transform, bin.DiscardPosition, GLIDE_DURATION).SetEase(Ease.OutSine)
            .OnUpdate(_ =>
            {
                if (body == null) return;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }).SetTarget(item.Transform);
        // Tied to the item, so one the pool hands out again within the second is left alone.
        game.Tweens.DelayedCall(GIVE_UP_DELAY, () =>
        {
            if (item.IsDestroyed || !item.ActiveInHierarchy) return;
            SetLayer(item, layerBack);
            ThrownFlight.Land(item);
            gaveUp?.Invoke();
        }).SetTarget(item.Transform);
    }

    /// <summary>The item's own parts take the layer; goods inside a carton keep theirs.</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.GetComponent<Product>() == null) SetLayer(child, layer);
        }
    }
}
