namespace com.quarno.zentriks;

/// <summary>A string-keyed map with nothing of its own: the concrete type a serializer stores.</summary>
public class TestDictionary : SerializableDictionary<string, int>
{
}
