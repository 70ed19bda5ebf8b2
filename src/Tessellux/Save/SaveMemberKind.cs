namespace Tessellux.Save;

/// <summary>The value kinds a saved member can have.</summary>
internal enum SaveMemberKind
{
    Single,
    Int32,
    Boolean,
    Int32Array,
}
