namespace Tessellux.Save;

/// <summary>The fixed shape of the save stream: class name, members in stream order, record codes.</summary>
internal static class SaveFileLayout
{
    public const string ClassName = "SerializationData";
    public const int RootId = 1;
    public const int LibraryId = 2;
    public const int ProgressArrayId = 3;

    // Record types.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte MemberReference = 9;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ArraySinglePrimitive = 15;

    // Member kinds.
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypePrimitiveArray = 7;

    // Primitive types.
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;
    public const byte PrimitiveSingle = 11;

    /// <summary>Members in field order, which is also their order in the stream.</summary>
    public static readonly IReadOnlyList<(string Name, SaveMemberKind Kind)> Members =
    [
        ("musicVolume", SaveMemberKind.Single),
        ("soundsVolume", SaveMemberKind.Single),
        ("musicOnOff", SaveMemberKind.Int32),
        ("soundsOnOff", SaveMemberKind.Int32),
        ("statusEEA", SaveMemberKind.Int32),
        ("tutorial", SaveMemberKind.Boolean),
        ("currentEpisode", SaveMemberKind.Int32),
        ("levelsProgress", SaveMemberKind.Int32Array),
        ("lastLevel", SaveMemberKind.Int32),
        ("rateRemind", SaveMemberKind.Boolean),
        ("rateCounter", SaveMemberKind.Int32),
        ("adCounter", SaveMemberKind.Int32),
        ("facebook", SaveMemberKind.Boolean),
        ("movesBack", SaveMemberKind.Int32),
    ];

    /// <summary>The library name this build writes: the assembly that declares the record class.</summary>
    public static readonly string LibraryName = typeof(SerializationData).Assembly.GetName().Name ?? "Tessellux";

    public static byte BinaryTypeOf(SaveMemberKind kind) =>
        kind == SaveMemberKind.Int32Array ? BinaryTypePrimitiveArray : BinaryTypePrimitive;

    public static byte PrimitiveTypeOf(SaveMemberKind kind) => kind switch
    {
        SaveMemberKind.Single => PrimitiveSingle,
        SaveMemberKind.Boolean => PrimitiveBoolean,
        _ => PrimitiveInt32,
    };
}
