using Quillbay.Engine.Rendering;

namespace Quillbay.World;

/// <summary>
/// The level's shared materials. One palette per built level: decor purchases change the store floor and
/// wallpaper materials in place, so games running side by side must not share them.
/// </summary>
public sealed class WorldPalette
{
    private readonly List<Material> all = new();

    public WorldPalette()
    {
        Grass = Make("Grass", "#6E9E4A");
        Asphalt = Make("Asphalt", "#3B3E43");
        RoadLine = Make("RoadLine", "#E9E9E1");
        RoadCentreLine = Make("RoadCentreLine", "#E2B33A");
        Sidewalk = Make("Sidewalk", "#BDB9B0");
        StoreFloor = Make("StoreFloor", "#E2DCCF");
        StoreWallpaper = Make("StoreWallpaper", "#EFE6D1");
        StoreFloor.MainTexture = new Texture("StoreFloorTile");
        // Floors are laid in strips a metre wide (see StoreBuilder): a repeat of four tiles per metre.
        StoreFloor.Tiling = new Vector2(1, 10);
        StoreCeiling = Make("StoreCeiling", "#F4F1EA");
        StoreFacade = Make("StoreFacade", "#C9643F");
        Trim = Make("Trim", "#F1EEE7");
        Glass = Make("Glass", "#8FB8CC");
        // Thin enough to show the lit shop behind it from the lot.
        Glass.Color = Glass.Color.WithAlpha(0.22f);
        Roof = Make("Roof", "#5A5D62");
        StorageFloor = Make("StorageFloor", "#9D9B96");
        StorageWall = Make("StorageWall", "#CAC4B6");
        MotelWall = Make("MotelWall", "#E2C28C");
        MotelTrim = Make("MotelTrim", "#8B5A3B");
        LobbyFloor = Make("LobbyFloor", "#B9906A");
        RoomWall = Make("RoomWall", "#EADDC5");
        RoomFloor = Make("RoomFloor", "#8A6A4F");
        RoomCeiling = Make("RoomCeiling", "#F5F2EB");
        Door = Make("Door", "#7A4E2D");
        Boarding = Make("Boarding", "#A8845A");
        SignBoard = Make("SignBoard", "#2F4858");
        Banner = Make("Banner", "#B8352A");
        CustomBanner = Make("CustomBanner", "#1F5F8B");
        OpenFace = Make("OpenFace", "#2E8B57");
        ClosedFace = Make("ClosedFace", "#B03A2E");
        Newsstand = Make("Newsstand", "#2E6DB4");
        Wood = Make("Wood", "#9B6B43");
        Countertop = Make("Countertop", "#D8C6A6");
        Metal = Make("Metal", "#7D8288");
        Foliage = Make("Foliage", "#3E7A39");
        Trunk = Make("Trunk", "#6B4A2F");
        Poster = Make("Poster", "#F2F0EA");
        Poster.MainTexture = new Texture("WallPoster");
        Bin = Make("Bin", "#3F6B4A");
        Pot = Make("Pot", "#B5653A");
        Tyre = Make("Tyre", "#1E1F22");
        CarGlass = Make("CarGlass", "#27323C");
        LitSign = Make("LitSign", "#FFFFFF");
        LitSign.Unlit = true;
        WindowFrame = Make("WindowFrame", "#3A3D42");
        // Patterns are near white: the colours above tint them.
        Textured(Grass, "Grass");
        Textured(Asphalt, "Asphalt");
        Textured(Sidewalk, "Paving");
        Textured(StoreFacade, "WallBrick");
        Textured(StorageFloor, "Concrete");
        StorageFloor.Tiling = new Vector2(3, 2);
        Textured(StorageWall, "WallPlaster");
        Textured(MotelWall, "WallPlaster");
        Textured(LobbyFloor, "Wood");
        LobbyFloor.Tiling = new Vector2(3.5f, 4);
        Textured(RoomFloor, "Wood");
        RoomFloor.Tiling = new Vector2(2, 2.5f);
        Textured(StoreWallpaper, "WallPlaster");
        StoreWallpaper.Tiling = new Vector2(1, 4);
        Textured(StoreCeiling, "Plaster");
        StoreCeiling.Tiling = new Vector2(4, 4);
        Textured(Wood, "Wood");
        Textured(Door, "WallWood");
        Textured(Boarding, "WallWood");
        LampGlow = Make("LampGlow", "#FFF3D4");
        LampGlow.Unlit = true;
        LampGlow.Emission = Color.FromHex("#FFE9B0");
    }

    public Material Grass { get; }
    public Material Asphalt { get; }
    public Material RoadLine { get; }
    public Material RoadCentreLine { get; }
    public Material Sidewalk { get; }

    /// <summary>The store's floor; a floor decor purchase swaps it on every store floor renderer.</summary>
    public Material StoreFloor { get; }

    /// <summary>The store's inner walls; a wallpaper purchase changes its texture.</summary>
    public Material StoreWallpaper { get; }
    /// <summary>The store's inside ceiling (the roof above it is dark from outside).</summary>
    public Material StoreCeiling { get; }

    public Material StoreFacade { get; }
    public Material Trim { get; }
    public Material Glass { get; }
    public Material Roof { get; }
    public Material StorageFloor { get; }
    public Material StorageWall { get; }
    public Material MotelWall { get; }
    public Material MotelTrim { get; }
    public Material LobbyFloor { get; }

    /// <summary>Unpainted room walls, floors and ceilings (paint index 0 looks the same).</summary>
    public Material RoomWall { get; }
    public Material RoomFloor { get; }
    public Material RoomCeiling { get; }

    public Material Door { get; }
    public Material Boarding { get; }
    public Material SignBoard { get; }
    public Material Banner { get; }
    public Material CustomBanner { get; }
    public Material OpenFace { get; }
    public Material ClosedFace { get; }
    public Material Newsstand { get; }
    public Material Wood { get; }
    public Material Countertop { get; }
    public Material Metal { get; }
    public Material Foliage { get; }
    public Material Trunk { get; }
    public Material LampGlow { get; }
    public Material Poster { get; }
    public Material Bin { get; }
    public Material Pot { get; }
    public Material Tyre { get; }
    public Material CarGlass { get; }

    /// <summary>A sign face that glows by itself (its lamp lights it at night).</summary>
    public Material LitSign { get; }

    public Material WindowFrame { get; }

    public IReadOnlyList<Material> All => all;

    private static void Textured(Material m, string texture) => m.MainTexture = new Texture(texture);

    private Material Make(string name, string hex)
    {
        var m = new Material(name, Color.FromHex(hex));
        all.Add(m);
        return m;
    }
}
