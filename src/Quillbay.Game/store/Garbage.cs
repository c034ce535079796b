namespace Quillbay.Store;

/// <summary>A piece of litter lying in a dirty motel room until the broom sweeps it up.</summary>
public sealed class Garbage : Behaviour
{
    /// <summary>The room the piece belongs to.</summary>
    public IGarbageRoom? MotelRoom { get; set; }

    /// <summary>Swept up: the room hears of it (and may turn clean), and the piece goes back to the pool.</summary>
    public void Discard()
    {
        var room = MotelRoom;
        MotelRoom = null;
        room?.RemoveGarbage(this);
        Game.Pools.Return(GameObject);
    }
}
