namespace Platform.Android;

/// <summary>
/// The managed stand-in of one Android-side class: its static methods and fields and, optionally, a
/// constructor. Register it with <see cref="JavaBridge.Register"/>; handles find it by name at call time.
/// </summary>
public sealed class JavaClassDefinition
{
    private readonly Dictionary<string, Func<object?[], object?>> _staticMethods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> _staticFields = new(StringComparer.Ordinal);

    /// <summary>Creates an empty class definition.</summary>
    /// <param name="name">The fully qualified Java class name.</param>
    public JavaClassDefinition(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The fully qualified Java class name.</summary>
    public string Name { get; }

    /// <summary>Makes a new instance from constructor arguments; null when the class has no constructor.</summary>
    public Func<object?[], JavaInstanceDefinition>? Constructor { get; set; }

    /// <summary>Adds or replaces a static method; the body gets the boxed arguments and returns the boxed result.</summary>
    public JavaClassDefinition Static(string method, Func<object?[], object?> body)
    {
        _staticMethods[method] = body ?? throw new ArgumentNullException(nameof(body));
        return this;
    }

    /// <summary>Adds or replaces a static field, read afresh on every access.</summary>
    public JavaClassDefinition Field(string field, Func<object?> read)
    {
        _staticFields[field] = read ?? throw new ArgumentNullException(nameof(read));
        return this;
    }

    internal Func<object?[], object?> FindStatic(string method) =>
        _staticMethods.TryGetValue(method, out Func<object?[], object?>? body)
            ? body
            : throw new JavaBridgeException($"no static method {Name}.{method}");

    internal Func<object?> FindField(string field) =>
        _staticFields.TryGetValue(field, out Func<object?>? read)
            ? read
            : throw new JavaBridgeException($"no static field {Name}.{field}");
}
