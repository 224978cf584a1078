namespace Zelvo.Platform.Serialization;

/// <summary>What a record member holds: one primitive, a single-dimension primitive array, or an Int32 enum.</summary>
public enum NrbfMemberKind
{
    Primitive,
    PrimitiveArray,
    Enum,
}
