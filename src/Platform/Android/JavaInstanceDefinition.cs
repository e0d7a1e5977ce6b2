namespace Platform.Android;

/// <summary>The managed stand-in of one Android-side object: its instance methods by name.</summary>
public sealed class JavaInstanceDefinition
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);

    /// <summary>Creates an object of the named class with no methods yet.</summary>
    public JavaInstanceDefinition(string className) => ClassName = className;

    /// <summary>The Java class the object belongs to.</summary>
    public string ClassName { get; }

    /// <summary>Adds or replaces an instance method.</summary>
    public JavaInstanceDefinition Method(string method, Func<object?[], object?> body)
    {
        _methods[method] = body ?? throw new ArgumentNullException(nameof(body));
        return this;
    }

    internal Func<object?[], object?> Find(string method) =>
        _methods.TryGetValue(method, out Func<object?[], object?>? body)
            ? body
            : throw new JavaBridgeException($"no method {ClassName}.{method}");
}
