/*
 * Pins down how the cloud bundle turns text into bytes and back, including bundles in older or
 * damaged encodings. Encode must write UTF-8, while Decode also has to accept ASCII, bytes that
 * are invalid as UTF-8, and a leading byte order mark.
 */
using System.Text;
using Quillbay.Save;

namespace Quillbay.Tests.Save;

public sealed class BundleEncodingTests
{
    [Fact]
    public void A_store_name_outside_ascii_survives_the_bundle_as_utf8()
    {
        const string name = "Café Ōkubo 北 — 24h";
        var bytes = CloudBundle.Encode(new CloudSaveContainer { progression = new ProgressionContainer { StoreName = name } });

        Assert.Contains(name, Encoding.UTF8.GetString(bytes));
        Assert.Equal(name, CloudBundle.Decode(bytes).progression.StoreName);
    }

    [Fact]
    public void A_bundle_written_as_ascii_before_still_loads()
    {
        // The old writer: no version member, ASCII bytes, every character beyond ASCII turned into '?'.
        string json = """{"progression":{"Money":88.5,"StoreName":"Café","BoxDataList":[{"productID":2,"pos":{"x":1,"y":2,"z":3}}]},"tutorial":{"Step":3}}""";
        // The ASCII encoder itself replaces é with '?', so the loss happens here and not in
        // Decode.
        var bundle = CloudBundle.Decode(Encoding.ASCII.GetBytes(json));

        // The JSON has no saveVersion and no settings, so this 1 and the sensitivity of 0.25 below
        // are what Decode gives for absent members.
        Assert.Equal(1, bundle.saveVersion);
        Assert.Equal(88.5f, bundle.progression.Money);
        Assert.Equal("Caf?", bundle.progression.StoreName);
        Assert.Equal(new Vector3(1, 2, 3), bundle.progression.BoxDataList[0].pos);
        Assert.Equal(3, bundle.tutorial.Step);
        Assert.Equal(0.25f, bundle.settings.Sensitivity);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_read_as_ascii_and_a_byte_order_mark_is_skipped()
    {
        // Latin-1 writes é as the single byte E9, which in UTF-8 opens a three-byte sequence. A
        // quote follows instead, so the bytes are not valid UTF-8.
        var latin1 = Encoding.Latin1.GetBytes("""{"progression":{"StoreName":"Caf""" + "\u00e9" + "\"}}");
        Assert.Equal("Caf?", CloudBundle.Decode(latin1).progression.StoreName);

        var withBom = Encoding.UTF8.GetPreamble().Concat("""{"tutorial":{"Step":2}}"""u8.ToArray()).ToArray();
        Assert.Equal(2, CloudBundle.Decode(withBom).tutorial.Step);
    }
}
