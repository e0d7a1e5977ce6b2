namespace Containers.Tests;

/// <summary>
/// The one check of a container failure: its type, the argument it names, the value it carries and
/// that its message starts with the key (.NET appends the parameter and value to the text).
/// </summary>
internal static class Failure
{
    public static Exception Check(Type type, Action action, string? key, string? param, object? actual)
    {
        Exception e = Assert.Throws(type, action);
        if (key is not null)
        {
            Assert.StartsWith(key, e.Message, StringComparison.Ordinal);
        }

        if (e is ArgumentException argument)
        {
            Assert.Equal(param, argument.ParamName);
        }

        if (e is ArgumentOutOfRangeException range)
        {
            Assert.Equal(actual, range.ActualValue);
        }

        return e;
    }

    public static T Check<T>(Action action, string? key = null, string? param = null, object? actual = null)
        where T : Exception => (T)Check(typeof(T), action, key, param, actual);
}
