namespace com.quarno.zentriks;

/// <summary>A string-keyed multi-map with nothing of its own: the concrete type a serializer stores.</summary>
public class TestLookup : SerializableLookup<string, int>
{
}
