namespace Platform.Engine;

/// <summary>
/// Marks a component method as a receiver of <see cref="EngineMessages"/>: an instance method returning void
/// that takes no argument or one string. Methods without it are never called by a message.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class EngineMessageAttribute : Attribute
{
}
