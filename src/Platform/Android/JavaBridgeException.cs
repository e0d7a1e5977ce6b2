namespace Platform.Android;

/// <summary>A call through the Android bridge failed: unknown class, method or field, a wrong argument, or the Java side threw.</summary>
public sealed class JavaBridgeException : Exception
{
    /// <summary>Creates the exception.</summary>
    public JavaBridgeException()
    {
    }

    /// <summary>Creates the exception with a message.</summary>
    public JavaBridgeException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and its cause.</summary>
    public JavaBridgeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
