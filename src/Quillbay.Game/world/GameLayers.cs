using Quillbay.Engine.Physics;

namespace Quillbay.World;

/// <summary>
/// The game's named physics layers, in one place. Look rays skip <see cref="IGNORE_RAYCAST"/>; price tags
/// sit on <see cref="TAG"/> while they can be aimed at.
/// </summary>
public static class GameLayers
{
    public const int DEFAULT = Layers.DEFAULT;
    public const int IGNORE_RAYCAST = Layers.IGNORE_RAYCAST;
    public const int INTERACTABLE = 6;
    public const int BOX = 7;
    public const int FURNITURE = 8;
    public const int FLOOR = 9;
    public const int TAG = 10;
    public const int WALL = 11;
    public const int PLAYER = 12;
    public const int CUSTOMER = 13;
    public const int MOTEL_ROOM = 14;
    public const int DISPLAY_SLOT = 15;

    public const string INTERACTABLE_NAME = "Interactable";
    public const string BOX_NAME = "Box";
    public const string FURNITURE_NAME = "Furniture";
    public const string FLOOR_NAME = "Floor";
    public const string TAG_NAME = "Tag";
    public const string WALL_NAME = "Wall";
    public const string PLAYER_NAME = "Player";
    public const string CUSTOMER_NAME = "Customer";
    public const string MOTEL_ROOM_NAME = "MotelRoom";
    public const string DISPLAY_SLOT_NAME = "DisplaySlot";

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    /// <summary>What the look rays stop at: everything that can be used, and the walls and floors that hide it.</summary>
    public static int LookMask => Mask(DEFAULT, INTERACTABLE, BOX, FURNITURE, FLOOR, WALL, TAG, CUSTOMER);

    /// <summary>What a carried piece's ghost finds surfaces on: floors, walls and the furniture it may stand on.</summary>
    public static int PlaceMask => Mask(DEFAULT, FLOOR, WALL, FURNITURE, INTERACTABLE, BOX);

    /// <summary>What stands in the way of a throw.</summary>
    public static int ThrowBlockMask => Mask(DEFAULT, INTERACTABLE, BOX, FURNITURE, WALL, CUSTOMER);

    /// <summary>Names every layer of the game in <paramref name="game"/>'s table; safe to call any number of times.</summary>
    public static void DefineAll(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var layers = game.Layers;
        layers.Define(INTERACTABLE, INTERACTABLE_NAME);
        layers.Define(BOX, BOX_NAME);
        layers.Define(FURNITURE, FURNITURE_NAME);
        layers.Define(FLOOR, FLOOR_NAME);
        layers.Define(TAG, TAG_NAME);
        layers.Define(WALL, WALL_NAME);
        layers.Define(PLAYER, PLAYER_NAME);
        layers.Define(CUSTOMER, CUSTOMER_NAME);
        layers.Define(MOTEL_ROOM, MOTEL_ROOM_NAME);
        layers.Define(DISPLAY_SLOT, DISPLAY_SLOT_NAME);
    }
}
