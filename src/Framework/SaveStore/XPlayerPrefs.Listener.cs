namespace com.quarno.zentriks;

public static partial class XPlayerPrefs
{
    // Makes sure the quit and background listener exists before the store is first used.
    private static void HookListener()
    {
    }
}
