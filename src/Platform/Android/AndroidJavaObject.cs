namespace Platform.Android;

/// <summary>An Android-side object: made from its class's constructor, or handed out by a stand-in.</summary>
public sealed class AndroidJavaObject
{
    private readonly JavaInstanceDefinition _instance;

    /// <summary>Creates a new object of <paramref name="className"/> with constructor arguments.</summary>
    /// <exception cref="JavaBridgeException">Unknown class, no constructor, or the constructor threw.</exception>
    public AndroidJavaObject(string className, params object?[] args)
    {
        JavaClassDefinition definition = JavaBridge.Find(className);
        Func<object?[], JavaInstanceDefinition> constructor = definition.Constructor
            ?? throw new JavaBridgeException($"{className} has no constructor");
        _instance = JavaBridge.Convert<JavaInstanceDefinition>(className + ".<init>", JavaBridge.Invoke(className + ".<init>", constructor, args));
    }

    /// <summary>Wraps a stand-in object (what a static field or method hands out).</summary>
    public AndroidJavaObject(JavaInstanceDefinition instance) =>
        _instance = instance ?? throw new ArgumentNullException(nameof(instance));

    /// <summary>The object's Java class name.</summary>
    public string ClassName => _instance.ClassName;

    /// <summary>Calls a static method of the object's class and returns its result.</summary>
    public T CallStatic<T>(string method, params object?[] args) => new AndroidJavaClass(ClassName).CallStatic<T>(method, args);

    /// <summary>Calls a method that returns nothing.</summary>
    public void Call(string method, params object?[] args) =>
        JavaBridge.Invoke(ClassName + "." + method, _instance.Find(method), args);

    /// <summary>Calls a method and returns its result.</summary>
    public T Call<T>(string method, params object?[] args)
    {
        string what = ClassName + "." + method;
        return JavaBridge.Convert<T>(what, JavaBridge.Invoke(what, _instance.Find(method), args));
    }
}
