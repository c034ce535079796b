using System.Buffers;
using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using Quillbay.Platform;
using Quillbay.Save;

namespace Quillbay.Tests.Save;

/// <summary>
/// A save may hold an explicit null anywhere. Walking every member the save format reads, from the bundle
/// down through every record (each list and array given one filled entry and one null entry so the records
/// inside are reached), nulls are written one depth at a time and loaded the game's way; afterwards no
/// member or entry whose type is not declared nullable may be null. A field added to any saved record is
/// covered the day it is added.
/// </summary>
public sealed class NullRepairTests
{
    public enum LoadPath
    {
        LocalFile,
        CloudBundle,
    }

    [Theory]
    [InlineData(LoadPath.LocalFile)]
    [InlineData(LoadPath.CloudBundle)]
    public void Nulls_written_anywhere_in_a_save_are_gone_once_it_is_loaded(LoadPath path)
    {
        var everNulled = new HashSet<string>();
        for (int depth = 0; ; depth++)
        {
            var nulled = new Nulls();
            var bundle = (CloudSaveContainer)Record(typeof(CloudSaveContainer), depth, "bundle", nulled);
            everNulled.UnionWith(nulled.Members.Concat(nulled.Entries));

            var save = Load(bundle, path);
            Assert.Null(save.LoadProblem);
            var left = new List<string>();
            var loaded = new CloudSaveContainer
            {
                progression = save.Progression,
                tutorial = save.Tutorial,
                objective = save.Objective,
                price = save.Price,
                settings = save.Settings,
                permissions = save.Permissions,
            };
            CheckRecord(loaded, "bundle", left);
            Assert.True(left.Count == 0, $"Still null after loading (nulls written at depth {depth}): {string.Join(", ", left)}");
            // Past the deepest record only null entries were written, in lists filled all the way down.
            if (nulled.Members.Count == 0) break;
        }

        // The walk reached the containers, the records in their lists and the entries inside those.
        Assert.Contains("bundle.progression", everNulled);
        Assert.Contains("bundle.progression.RoomDataList[0].paintableDataList[0].paintIndexArray", everNulled);
        Assert.Contains("bundle.progression.StorageDataList[0].storageBoxQuantityList[0].storageBoxArray[1]", everNulled);
        Assert.Contains("bundle.price.PlayerProductPriceList[1]", everNulled);
    }

    private static SaveController Load(CloudSaveContainer bundle, LoadPath path)
    {
        if (path == LoadPath.LocalFile)
        {
            var buffer = new ArrayBufferWriter<byte>();
            SaveFile.Encode(buffer, bundle.progression, bundle.tutorial, bundle.objective, bundle.price, bundle.settings, bundle.permissions);
            return new SaveRig(new MemorySaveFileStore { Contents = buffer.WrittenSpan.ToArray() }).Save;
        }
        var cloud = new ScriptedGameServices();
        cloud.Blobs[SaveController.CLOUD_FILE_NAME] = CloudBundle.Encode(bundle);
        var save = new SaveRig(preferences: SaveRig.CloudOn(), cloud: cloud).Save;
        Assert.False(save.KeepsUnreadableCloudSave);
        return save;
    }

    /// <summary>The reference members the save format reads and writes on a record.</summary>
    private static IEnumerable<JsonPropertyInfo> References(Type record) =>
        SaveFormat.Options.GetTypeInfo(record).Properties.Where(p => !p.PropertyType.IsValueType && p.Get != null && p.Set != null);

    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && !type.IsArray && !typeof(IList).IsAssignableFrom(type);

    private static NullabilityInfo Nullability(JsonPropertyInfo member) => member.AttributeProvider switch
    {
        FieldInfo f => new NullabilityInfoContext().Create(f),
        PropertyInfo p => new NullabilityInfoContext().Create(p),
        _ => throw new InvalidOperationException($"{member.Name} is neither a field nor a property."),
    };

    // ---- Writing nulls ----

    /// <summary>Where nulls were written: in members, and as entries of lists and arrays.</summary>
    private sealed class Nulls
    {
        public List<string> Members { get; } = [];
        public List<string> Entries { get; } = [];
    }

    /// <summary>A record whose reference members are null at <paramref name="depth"/> 0, else filled one level further down.</summary>
    private static object Record(Type type, int depth, string path, Nulls nulled)
    {
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var member in References(type))
        {
            string where = $"{path}.{member.Name}";
            if (depth == 0)
            {
                member.Set!(record, null);
                nulled.Members.Add(where);
            }
            else member.Set!(record, Value(member.PropertyType, depth - 1, where, nulled));
        }
        return record;
    }

    private static object? Value(Type type, int depth, string where, Nulls nulled)
    {
        if (type == typeof(string)) return "text";
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            var entries = Entries(elementType, depth, where, nulled);
            var array = Array.CreateInstance(elementType, entries.Count);
            for (int i = 0; i < entries.Count; i++) array.SetValue(entries[i], i);
            return array;
        }
        if (typeof(IList).IsAssignableFrom(type))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var entry in Entries(type.GetGenericArguments()[0], depth, where, nulled)) list.Add(entry);
            return list;
        }
        return Record(type, depth, where, nulled);
    }

    /// <summary>One filled entry and, where an entry can be null at all, a null one after it.</summary>
    private static List<object?> Entries(Type elementType, int depth, string where, Nulls nulled)
    {
        if (elementType.IsValueType) return [Activator.CreateInstance(elementType)];
        nulled.Entries.Add($"{where}[1]");
        return [Value(elementType, depth, $"{where}[0]", nulled), null];
    }

    // ---- Finding nulls left ----

    private static void CheckRecord(object record, string path, List<string> left)
    {
        foreach (var member in References(record.GetType()))
            CheckValue(member.Get!(record), member.PropertyType, Nullability(member), $"{path}.{member.Name}", left);
    }

    private static void CheckValue(object? value, Type type, NullabilityInfo nullability, string where, List<string> left)
    {
        if (value == null)
        {
            if (nullability.ReadState != NullabilityState.Nullable) left.Add(where);
            return;
        }
        if (type.IsArray || typeof(IList).IsAssignableFrom(type))
        {
            var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (elementType.IsValueType) return;
            var elementNullability = type.IsArray ? nullability.ElementType! : nullability.GenericTypeArguments[0];
            var entries = (IList)value;
            for (int i = 0; i < entries.Count; i++) CheckValue(entries[i], elementType, elementNullability, $"{where}[{i}]", left);
        }
        else if (IsRecord(type)) CheckRecord(value, where, left);
    }
}
