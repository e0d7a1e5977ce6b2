namespace Platform.Android;

/// <summary>
/// A handle of an Android-side class by name. The class is looked up at each call, so a handle made before a
/// class is registered works once it is; an unknown class, method or field, a wrong argument or a result of
/// the wrong type throws <see cref="JavaBridgeException"/>.
/// </summary>
public sealed class AndroidJavaClass
{
    /// <summary>Creates the handle; nothing is looked up yet.</summary>
    public AndroidJavaClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    /// <summary>The Java class name.</summary>
    public string ClassName { get; }

    /// <summary>Calls a static method that returns nothing.</summary>
    public void CallStatic(string method, params object?[] args) =>
        JavaBridge.Invoke(ClassName + "." + method, JavaBridge.Find(ClassName).FindStatic(method), args);

    /// <summary>Calls a static method and returns its result.</summary>
    public T CallStatic<T>(string method, params object?[] args)
    {
        string what = ClassName + "." + method;
        return JavaBridge.Convert<T>(what, JavaBridge.Invoke(what, JavaBridge.Find(ClassName).FindStatic(method), args));
    }

    /// <summary>Reads a static field.</summary>
    public T GetStatic<T>(string field)
    {
        string what = ClassName + "." + field;
        return JavaBridge.Convert<T>(what, JavaBridge.Invoke(what, _ => JavaBridge.Find(ClassName).FindField(field)(), []));
    }
}
