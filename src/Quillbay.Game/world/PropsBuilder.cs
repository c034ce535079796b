using Quillbay.Engine.Physics;
using Quillbay.Engine.Rendering;
using static Quillbay.World.PropLayout;

namespace Quillbay.World;

/// <summary>
/// Scenery that makes the grounds a roadside place: parked and passing cars, potted plants, litter bins
/// and posters. Boxes and a few cylinders; everything that stands still is static so it merges.
/// </summary>
internal static class PropsBuilder
{
    private const int PASSING_CARS = 2;

    public static void Build(LevelKit kit, Transform root)
    {
        var p = kit.Palette;
        var props = kit.Group(root, "Props").Transform;

        var parked = kit.Group(props, "ParkedCars").Transform;
        for (int i = 0; i < ParkedCarX.Length; i++)
        {
            // Alternate which way they were parked; the colours are fixed so a view repeats.
            var car = kit.Group(parked, $"Car{i}", new Vector3(ParkedCarX[i], OutsideLayout.PARKING_TOP, PARKED_CAR_Z), i % 2 == 0 ? 0f : 180f);
            var collider = car.AddComponent<BoxCollider>();
            collider.Center = new Vector3(0, CAR_HEIGHT * 0.5f, 0);
            collider.Size = new Vector3(CAR_WIDTH, CAR_HEIGHT, CAR_LENGTH);
            Car(kit, car.Transform, Color.FromHex(CarColours[(i * 2 + 1) % CarColours.Length]), isStatic: true);
        }

        var traffic = kit.Group(props, "Traffic");
        var cars = new Transform[PASSING_CARS];
        var paint = new MeshRenderer[PASSING_CARS][];
        for (int i = 0; i < cars.Length; i++)
        {
            var car = kit.Group(traffic.Transform, $"PassingCar{i}", TrafficParking);
            cars[i] = car.Transform;
            paint[i] = Car(kit, car.Transform, Color.White, isStatic: false);
        }
        var driver = traffic.AddComponent<PassingTraffic>();
        driver.Cars = cars;
        driver.Paint = paint;

        var plants = kit.Group(props, "Plants").Transform;
        for (int i = 0; i < Plants.Length; i++)
        {
            var plant = kit.Group(plants, $"Plant{i}", new Vector3(Plants[i].X, OutsideLayout.SIDEWALK_TOP, Plants[i].Y)).Transform;
            kit.Shape(plant, "Pot", PrimitiveShape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), p.Pot);
            kit.Shape(plant, "Leaves", PrimitiveShape.Sphere, new Vector3(0, 0.85f, 0), new Vector3(0.7f, 0.9f, 0.7f), p.Foliage, solid: false);
        }

        var bins = kit.Group(props, "Bins").Transform;
        for (int i = 0; i < Bins.Length; i++)
        {
            var bin = kit.Group(bins, $"Bin{i}", new Vector3(Bins[i].X, OutsideLayout.SIDEWALK_TOP, Bins[i].Y)).Transform;
            kit.Shape(bin, "Body", PrimitiveShape.Cylinder, new Vector3(0, 0.42f, 0), new Vector3(0.5f, 0.84f, 0.5f), p.Bin);
            kit.Shape(bin, "Lid", PrimitiveShape.Cylinder, new Vector3(0, 0.87f, 0), new Vector3(0.56f, 0.06f, 0.56f), p.Metal, solid: false);
        }
    }

    /// <summary>A car of boxes: body, glass cabin under a roof, wheels and lamps; returns the painted parts.</summary>
    public static MeshRenderer[] Car(LevelKit kit, Transform car, Color colour, bool isStatic)
    {
        var p = kit.Palette;
        const float l = CAR_LENGTH, w = CAR_WIDTH;
        MeshRenderer Part(string name, PrimitiveShape shape, Vector3 centre, Vector3 size, Material m)
            => kit.Shape(car, name, shape, centre, size, m, solid: false, isStatic: isStatic).GetComponent<MeshRenderer>()!;

        var body = Part("Body", PrimitiveShape.Cube, new Vector3(0, 0.62f, 0), new Vector3(w, 0.6f, l), p.Trim);
        var roof = Part("Roof", PrimitiveShape.Cube, new Vector3(0, 1.44f, -0.2f), new Vector3(w - 0.2f, 0.08f, 2.0f), p.Trim);
        body.Tint = colour;
        roof.Tint = colour;
        Part("Cabin", PrimitiveShape.Cube, new Vector3(0, 1.17f, -0.2f), new Vector3(w - 0.24f, 0.46f, 2.2f), p.CarGlass);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (w * 0.5f - 0.12f);
            float z = (i < 2 ? -1 : 1) * (l * 0.5f - 0.75f);
            // Low boxes read as tyres under the body from any distance, for a tenth of a cylinder's triangles.
            Part($"Wheel{i}", PrimitiveShape.Cube, new Vector3(x, 0.32f, z), new Vector3(0.26f, 0.64f, 0.64f), p.Tyre);
        }
        Part("Headlights", PrimitiveShape.Cube, new Vector3(0, 0.72f, l * 0.5f), new Vector3(w - 0.3f, 0.12f, 0.04f), p.LampGlow);
        var tail = Part("TailLights", PrimitiveShape.Cube, new Vector3(0, 0.74f, -l * 0.5f), new Vector3(w - 0.3f, 0.1f, 0.04f), p.LitSign);
        tail.Tint = Color.FromHex("#B3261E");
        return [body, roof];
    }
}
