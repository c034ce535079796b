using System.Collections;
using System.Reflection;
using Quillbay.Data;

namespace Quillbay.Save;

/// <summary>
/// Makes a loaded save safe to adopt: an explicit null where a text, list, array or record belongs (its
/// declared type is not nullable) becomes its default, so no owner meets a null it never wrote. A null
/// entry of a list is dropped, except in a <see cref="SlotListAttribute"/> list or an array, whose
/// owners read entries by position: there it becomes an empty entry. Members and entries declared
/// nullable keep their nulls; they mean "none".
/// <para>
/// The repair follows the members the save format reads, from <see cref="CloudSaveContainer"/> down
/// through every record it can reach, so a record or field added later is repaired without being listed
/// here. The walk is planned once per type; a saved member of a kind it cannot repair stops the first
/// load with its name.
/// </para>
/// </summary>
internal static class SaveRepair
{
    private static readonly Dictionary<Type, RecordPlan> plans = Plan(typeof(CloudSaveContainer));

    /// <summary>Repairs a loaded bundle, container or record of the save, in place.</summary>
    public static void Repair(object saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        if (!plans.TryGetValue(saved.GetType(), out var plan))
            throw new ArgumentException($"{saved.GetType().Name} is not part of the save.", nameof(saved));
        plan.Repair(saved);
    }

    // Rules beyond nulls, by record, run once its members are whole.
    private static void AfterLoad(object record)
    {
        // The guest of an occupied room is still in it when the game comes back.
        if (record is RoomData { roomStatus: RoomStatus.Occupied } room) room.customerInRoom = true;
        // A balance past a float's range, or not a number, would show as "$Infinity" and be saved back for
        // good: the save is damaged, and is kept aside like any other the game cannot read.
        if (record is ProgressionContainer { Money: var money } && !float.IsFinite(money))
            throw new SaveFormatException($"the money balance ({money.ToString(System.Globalization.CultureInfo.InvariantCulture)}) is not a finite amount.");
    }

    private static Dictionary<Type, RecordPlan> Plan(Type root)
    {
        var found = new Dictionary<Type, RecordPlan>();
        var nullability = new NullabilityInfoContext();
        RecordFor(root, found, nullability);
        return found;
    }

    private static RecordPlan RecordFor(Type type, Dictionary<Type, RecordPlan> found, NullabilityInfoContext nullability)
    {
        if (found.TryGetValue(type, out var known)) return known;
        var plan = new RecordPlan();
        // Registered before its members are planned, so records that reach each other end.
        found[type] = plan;
        var members = new List<MemberPlan>();
        foreach (var property in SaveFormat.Options.GetTypeInfo(type).Properties)
        {
            if (property.PropertyType.IsValueType || property.Get == null || property.Set == null) continue;
            string where = $"{type.Name}.{property.Name}";
            var info = property.AttributeProvider switch
            {
                FieldInfo f => nullability.Create(f),
                PropertyInfo p => nullability.Create(p),
                _ => throw new InvalidOperationException($"{where}: a saved member that is neither a field nor a property."),
            };
            bool slots = property.AttributeProvider.IsDefined(typeof(SlotListAttribute), inherit: false);
            var value = ValueFor(property.PropertyType, info, slots, where, found, nullability);
            members.Add(new MemberPlan(property.Get, property.Set, value));
        }
        plan.Members = members.ToArray();
        return plan;
    }

    private static ValuePlan ValueFor(Type type, NullabilityInfo info, bool slots, string where,
        Dictionary<Type, RecordPlan> found, NullabilityInfoContext nullability)
    {
        bool mayBeNull = info.ReadState == NullabilityState.Nullable;
        if (type == typeof(string)) return new ValuePlan(mayBeNull, static () => "");
        if (type.IsSZArray)
        {
            var elementType = type.GetElementType()!;
            var empty = Array.CreateInstance(elementType, 0);
            var elements = elementType.IsValueType ? null : ValueFor(elementType, info.ElementType!, false, where + "[]", found, nullability);
            return new ValuePlan(mayBeNull, () => empty) { Elements = elements, KeepsPositions = true };
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var elements = elementType.IsValueType ? null : ValueFor(elementType, info.GenericTypeArguments[0], false, where + "[]", found, nullability);
            return new ValuePlan(mayBeNull, () => Activator.CreateInstance(type)!) { Elements = elements, KeepsPositions = slots };
        }
        if (type.IsClass && type.Assembly == typeof(SaveRepair).Assembly)
        {
            var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"{where}: the saved record {type.Name} has no constructor without arguments to make it empty.");
            return new ValuePlan(mayBeNull, () => constructor.Invoke(null)) { Record = RecordFor(type, found, nullability) };
        }
        throw new InvalidOperationException($"{where}: a saved {type.Name} is not a kind the save repairs (text, list, array or a record of the game).");
    }

    private sealed class RecordPlan
    {
        public MemberPlan[] Members { get; set; } = [];

        public void Repair(object record)
        {
            foreach (var member in Members) member.Repair(record);
            AfterLoad(record);
        }
    }

    private sealed class MemberPlan(Func<object, object?> get, Action<object, object?> set, ValuePlan value)
    {
        public void Repair(object record)
        {
            var before = get(record);
            var after = value.Repair(before);
            if (!ReferenceEquals(before, after)) set(record, after);
        }
    }

    private sealed class ValuePlan(bool mayBeNull, Func<object> makeDefault)
    {
        public bool MayBeNull { get; } = mayBeNull;
        public RecordPlan? Record { get; init; }
        public ValuePlan? Elements { get; init; }
        public bool KeepsPositions { get; init; }

        /// <summary>The value to keep: the one given, repaired, or a default for a null that may not be.</summary>
        public object? Repair(object? value)
        {
            if (value == null)
            {
                if (MayBeNull) return null;
                value = makeDefault();
            }
            Record?.Repair(value);
            if (Elements != null) RepairEntries((IList)value);
            return value;
        }

        private void RepairEntries(IList entries)
        {
            var elements = Elements!;
            // Backwards, so dropping an entry leaves the ones still to visit where they were.
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry == null && !elements.MayBeNull && !KeepsPositions)
                {
                    entries.RemoveAt(i);
                    continue;
                }
                var repaired = elements.Repair(entry);
                if (!ReferenceEquals(entry, repaired)) entries[i] = repaired;
            }
        }
    }
}
