using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;

namespace Quillbay.World;

/// <summary>The scene pieces of one motel room, as the room and paint logic need them.</summary>
public sealed class RoomAnchors
{
    internal RoomAnchors(int roomID, GameObject root, BoxCollider volume)
    {
        RoomID = roomID;
        Root = root;
        Volume = volume;
    }

    public int RoomID { get; }

    /// <summary>The room object: stands on the room's floor, carries the room volume; shown while its section is owned.</summary>
    public GameObject Root { get; }

    /// <summary>The room's volume: a trigger on the motel room layer covering the inside.</summary>
    public BoxCollider Volume { get; }

    /// <summary>The door's hinge; turning it about y opens the door (the panel is its child).</summary>
    public GameObject Door { get; internal set; } = null!;

    public GameObject Sign { get; internal set; } = null!;
    public WorldText NumberText { get; internal set; } = null!;
    public WorldText StatusText { get; internal set; } = null!;
    public WorldText InfoText { get; internal set; } = null!;

    /// <summary>On the walkway in front of the door, facing the door.</summary>
    public Transform Entry { get; internal set; } = null!;

    public IReadOnlyList<MeshRenderer> Walls { get; internal set; } = Array.Empty<MeshRenderer>();
    public MeshRenderer Floor { get; internal set; } = null!;
    public MeshRenderer Ceiling { get; internal set; } = null!;

    /// <summary>Every paintable surface in a fixed order: the walls, then the floor, then the ceiling.</summary>
    public IReadOnlyList<MeshRenderer> Paintables { get; internal set; } = Array.Empty<MeshRenderer>();

    /// <summary>The boards over the doorway, shown while the room's section is closed.</summary>
    public GameObject Boarding { get; internal set; } = null!;

    public PointLight Lamp { get; internal set; } = null!;

    public Bounds InnerBounds { get; internal set; }
}
