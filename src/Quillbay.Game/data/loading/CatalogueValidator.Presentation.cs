/*
 * Checks the day's light preset: both key lists must be non-empty, with times inside 0..1 that
 * strictly rise, and no intensity may be negative.
 */
namespace Quillbay.Data;

internal sealed partial class CatalogueValidator
{
    public void Light(LightPresetSO light)
    {
        const string FILE = Catalogue.LIGHT_FILE;
        KeyTimes(FILE, "DayFillColor", light.DayFillColor.Keys.Select(k => k.time).ToArray());
        KeyTimes(FILE, "DayLightIntensity", light.DayLightIntensity.Keys.Select(k => k.time).ToArray());
        var curve = light.DayLightIntensity.Keys;
        for (int i = 0; i < curve.Count; i++)
        {
            // Written as a negated comparison so that NaN, which fails every comparison, is
            // reported too.
            if (!(curve[i].value >= 0)) Fail(FILE, $"DayLightIntensity key {i}", $"value {curve[i].value} is below 0");
        }
    }

    private void KeyTimes(string file, string field, float[] times)
    {
        if (times.Length == 0) Fail(file, $"{field} has no keys");
        for (int i = 0; i < times.Length; i++)
        {
            if (!(times[i] >= 0 && times[i] <= 1)) Fail(file, $"{field} key {i}", $"time {times[i]} is outside 0..1");
            // Equal times fail as well: 0, 0.5, 0.5 is reported at key 2.
            if (i > 0 && !(times[i] > times[i - 1])) Fail(file, $"{field} key {i}", $"time {times[i]} must be after the previous key's {times[i - 1]}");
        }
    }
}
