using Platform.Application;
using Platform.Engine;

namespace Platform.Android;

/// <summary>
/// The registry behind <see cref="AndroidJavaClass"/> and <see cref="AndroidJavaObject"/>: the Android-side
/// classes this process can reach. The desktop knows only the promotion-link class, whose "OpenHpLink"(url)
/// goes to the safe URL opener; tests register scripted classes. The tests' reset restores that default.
/// Main thread only.
/// </summary>
public static class JavaBridge
{
    /// <summary>The Android class that opens promotion links on the device.</summary>
    public const string PromotionLinkClass = "com.quarno.zentriks_payment_java.Corvane";

    private static readonly Dictionary<string, JavaClassDefinition> Classes = new(StringComparer.Ordinal);

    static JavaBridge()
    {
        EngineLoop.AddResetHook(Reset);
        RegisterDesktopClasses();
    }

    /// <summary>Adds or replaces a class.</summary>
    public static void Register(JavaClassDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Classes[definition.Name] = definition;
    }

    /// <summary>Removes a class; unknown names are ignored.</summary>
    public static void Unregister(string className) => Classes.Remove(className);

    internal static JavaClassDefinition Find(string className) =>
        Classes.TryGetValue(className, out JavaClassDefinition? definition)
            ? definition
            : throw new JavaBridgeException($"no Java class {className}");

    /// <summary>Runs a stand-in body; anything it throws comes out as a bridge error, as the Java side's would.</summary>
    internal static object? Invoke(string what, Func<object?[], object?> body, object?[] args)
    {
        try
        {
            return body(args);
        }
        catch (JavaBridgeException)
        {
            throw;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new JavaBridgeException($"{what} threw: {ex.Message}", ex);
        }
    }

    /// <summary>The result as <typeparamref name="T"/>, or a bridge error naming the call.</summary>
    internal static T Convert<T>(string what, object? value)
    {
        if (value is T typed)
        {
            return typed;
        }

        // Stand-ins hand out their objects as definitions; the caller sees an object handle.
        if (value is JavaInstanceDefinition instance && new AndroidJavaObject(instance) is T wrapped)
        {
            return wrapped;
        }

        if (value is null && default(T) is null)
        {
            return default!;
        }

        throw new JavaBridgeException($"{what} returned {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }

    internal static void Reset()
    {
        Classes.Clear();
        RegisterDesktopClasses();
    }

    private static void RegisterDesktopClasses() =>
        Register(new JavaClassDefinition(PromotionLinkClass).Static("OpenHpLink", static args =>
        {
            if (args.Length != 1 || args[0] is not string url)
            {
                throw new JavaBridgeException("OpenHpLink takes one string");
            }

            AppEnvironment.OpenUrl(url);
            return null;
        }));
}
