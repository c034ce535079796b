/*
 * Times encoding and decoding the six save containers, first in memory, then through a
 * FileSaveStore in a temporary folder. BuildLargeWorld fills only the progression container; the
 * other five stay as constructed. One buffer serves every encode. The disk load reads back what
 * the disk save before it wrote, so those two measurements must keep their order.
 */
using System.Buffers;
using Quillbay.Data;
using Quillbay.Desktop.Services;
using Quillbay.Save;

namespace Quillbay.Bench;

/// <summary>Save and load of a large world: 500 cartons, 150 pieces of furniture of which 40 are full displays.</summary>
public sealed class SaveBench : IBenchmark
{
    public string Name => "save";

    public void Run()
    {
        var progression = BuildLargeWorld();
        var tutorial = new TutorialContainer();
        var objective = new ObjectiveContainer();
        var price = new PriceContainer();
        var settings = new SettingsContainer();
        var permissions = new PermissionsContainer();
        var buffer = new ArrayBufferWriter<byte>(1 << 20);

        SaveFile.Encode(buffer, progression, tutorial, objective, price, settings, permissions);
        // A copy, because the encodes measured below write to the same buffer again while the
        // decode needs fixed input.
        byte[] bytes = buffer.WrittenSpan.ToArray();
        Console.WriteLine($"save file of the large world: {bytes.Length / 1024.0:0.0} KiB");

        Measure.Report("encode the six containers (JSON)", 200,
            () => SaveFile.Encode(buffer, progression, tutorial, objective, price, settings, permissions));
        Measure.Report("decode the six containers (JSON)", 200, () => SaveFile.Decode(bytes));

        // The process id keeps two runs at the same time out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "quillbay-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            var store = new FileSaveStore(dir);
            Measure.Report("save: encode + write, flush, rename (disk)", 50, () =>
            {
                SaveFile.Encode(buffer, progression, tutorial, objective, price, settings, permissions);
                store.Write(buffer.WrittenSpan);
            });
            Measure.Report("load: read file + decode (disk)", 50, () => SaveFile.Decode(store.Read()!));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static ProgressionContainer BuildLargeWorld()
    {
        var p = new ProgressionContainer { IsNew = false, Money = 12345.67f, StoreLevel = 9 };
        for (int i = 0; i < 500; i++)
        {
            // The remainders vary the cartons in a repeatable way, and the integer divisions start
            // a new row every 20 and a new height every 100. Carton 137 holds 9 of product 14, is
            // closed, and lies at (8.5, 0.2, 3).
            p.BoxDataList.Add(new BoxData
            {
                productID = 1 + i % 31,
                productCount = i % 16,
                isOpen = i % 3 == 0,
                boxSize = (BoxSize)(i % 7),
                pos = new Vector3(i % 20 * 0.5f, 0.2f * (i / 100), i / 20 * 0.5f),
                rot = Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0, 0),
            });
        }
        for (int i = 0; i < 110; i++)
        {
            p.FurnitureDataList.Add(new FurnitureData { furnitureID = 20 + i % 12, pos = new Vector3(i, 0, 3), rot = Quaternion.Identity });
        }
        for (int i = 0; i < 40; i++)
        {
            var display = new DisplayData { furnitureID = 1 + i % 4, pos = new Vector3(i, 0, 6), rot = Quaternion.Identity };
            for (int slot = 0; slot < 8; slot++)
            {
                var units = new int[24];
                Array.Fill(units, 1);
                // Neighbouring slots hold successive products, wrapping after 31: display 30, slot
                // 3 gets 1 + 33 % 31 = 3.
                display.displayProductQuantityList.Add(new DisplayProductQuantity { productID = 1 + (i + slot) % 31, displayProductArray = units });
            }
            p.DisplayDataList.Add(display);
        }
        return p;
    }
}
