using Quillbay.Engine.Rendering;
using Quillbay.World;

namespace Quillbay.Time;

/// <summary>The store's state, the sign that switches it, the day clock over the level's sun, and the night lights.</summary>
public static class TimeBuilder
{
    public static void Build(WorldAnchors anchors)
    {
        var time = new GameObject("Time");
        time.AddComponent<StoreStatus>();
        time.AddComponent<DayNightManager>().DirectionalLight = anchors.Sun;
        time.AddComponent<NightLight>().Lights = anchors.NightLights.ToArray();

        var sign = anchors.StoreStatusSign;
        sign.AddComponent<Outline>();
        sign.AddComponent<StoreStatusSign>();
    }
}
