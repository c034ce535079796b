namespace Quillbay.Data;

/// <summary>
/// A saved list whose entries are matched by position (rooms to the scene's rooms, entries to slots or
/// surfaces): a null entry in a loaded save becomes an empty entry, so the ones after it keep their
/// places. Entries of other lists stand alone, and a null one is dropped.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SlotListAttribute : Attribute
{
}
