using System.Reflection;

namespace Platform.Objects;

/// <summary>Finds a method of a component type by name, any visibility, the most derived declaration first.</summary>
internal static class MethodSearch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static MethodInfo? Find(Type type, string name, Func<MethodInfo, bool> accepts)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            MethodInfo[] methods = t.GetMethods(Flags);
            for (int i = 0; i < methods.Length; i++)
            {
                MethodInfo m = methods[i];
                if (string.Equals(m.Name, name, StringComparison.Ordinal) && accepts(m))
                {
                    return m;
                }
            }
        }

        return null;
    }
}
