namespace com.quarno.zentriks;

/// <summary>
/// Marks a field that the object serializer stores and restores. A container's whole state is its
/// persisted fields; everything else starts fresh after a restore.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PersistedAttribute : Attribute
{
}
