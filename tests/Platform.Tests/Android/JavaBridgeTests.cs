/*
 * Covers the bridge that lets game code call Java classes by name, with definitions registered
 * from C# standing in for them. A definition holds static methods and fields as delegates; handles
 * look them up when a call is made, and failures reach the caller as JavaBridgeException.
 * Registrations and the link launcher are static, so the engine collection keeps these tests from
 * running in parallel.
 */
using Platform.Android;
using Platform.Application;
using Platform.Engine;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Android;

[Collection(EngineCollection.Name)]
public sealed class JavaBridgeTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Classes_are_found_at_call_time_and_every_mismatch_is_a_bridge_error()
    {
        // Creating the handle succeeds although the class is not registered; only the call fails.
        // The same handle works once the definition is added.
        var handle = new AndroidJavaClass("com.example.Late");
        Assert.Throws<JavaBridgeException>(() => handle.CallStatic("f"));

        JavaBridge.Register(new JavaClassDefinition("com.example.Late")
            .Static("twice", a => (int)a[0]! * 2)
            .Static("boom", _ => throw new InvalidOperationException("java side"))
            .Field("name", () => "late"));

        Assert.Equal(42, handle.CallStatic<int>("twice", 21));
        Assert.Equal("late", handle.GetStatic<string>("name"));
        // The method returns an int, so asking for a string is an error. The next line fails
        // inside the delegate, on the cast of its argument.
        Assert.Throws<JavaBridgeException>(() => handle.CallStatic<string>("twice", 1));
        Assert.Throws<JavaBridgeException>(() => handle.CallStatic("twice", "x"));
        Assert.Throws<JavaBridgeException>(() => handle.CallStatic("missing"));
        Assert.Throws<JavaBridgeException>(() => handle.GetStatic<string>("missing"));
        // The exception thrown by the delegate is kept as the inner exception, so its cause can
        // still be read.
        Assert.IsType<InvalidOperationException>(Assert.Throws<JavaBridgeException>(() => handle.CallStatic("boom")).InnerException);
        Assert.Throws<JavaBridgeException>(() => new AndroidJavaObject("com.example.Late"));
    }

    [Fact]
    public void The_desktop_knows_only_the_promotion_link_class_which_opens_through_the_safe_opener()
    {
        var opened = new List<string>();
        AppEnvironment.UrlLauncher = opened.Add;
        JavaBridge.Register(new JavaClassDefinition("com.example.Extra"));
        // The reset drops the class registered just above but keeps the promotion link class. The
        // launcher is set again so that the links still end up in the list.
        EngineLoop.ResetForTests();
        AppEnvironment.UrlLauncher = opened.Add;

        new AndroidJavaClass(JavaBridge.PromotionLinkClass).CallStatic("OpenHpLink", "https://example.test/a");
        // A market link is not http or https: it is dropped without an exception, and only the
        // first link is recorded.
        new AndroidJavaClass(JavaBridge.PromotionLinkClass).CallStatic("OpenHpLink", "market://details?id=x");

        Assert.Equal(["https://example.test/a"], opened);
        Assert.Throws<JavaBridgeException>(() => new AndroidJavaClass("com.example.Extra").CallStatic("f"));
    }
}
