using Platform.Input;

namespace Desktop;

/// <summary>SDL2 key codes (SDL_keycode.h) to the engine's keys.</summary>
internal static class SdlKeys
{
    /// <summary>
    /// SDL sets this bit on codes built from a scancode, for keys that produce no character.
    /// </summary>
    private const int ScancodeMask = 0x40000000;
    private const int F1 = ScancodeMask | 0x3A;
    private const int F12 = ScancodeMask | 0x45;

    // The inverse of ToKey, found once from every code ToKey knows, so the two cannot disagree.
    private static readonly int[] Codes = BuildCodes();

    /// <summary>The SDL key code of an engine key; 0 for a key with none.</summary>
    public static int FromKey(Key key) => (uint)key < (uint)Codes.Length ? Codes[(int)key] : 0;

    /// <summary>
    /// The ranges work by offset, so Key must keep its letters, digits and function keys
    /// consecutive: 'c' (99) gives Key.A + 2.
    /// </summary>
    public static Key ToKey(int sdlKeycode) => sdlKeycode switch
    {
        >= 'a' and <= 'z' => Key.A + (sdlKeycode - 'a'),
        >= '0' and <= '9' => Key.D0 + (sdlKeycode - '0'),
        27 => Key.Escape,
        127 => Key.Delete,
        8 => Key.Backspace,
        13 => Key.Enter,
        32 => Key.Space,
        9 => Key.Tab,
        ScancodeMask | 0x4F => Key.Right,
        ScancodeMask | 0x50 => Key.Left,
        ScancodeMask | 0x51 => Key.Down,
        ScancodeMask | 0x52 => Key.Up,
        ScancodeMask | 0xE0 => Key.LeftControl,
        ScancodeMask | 0xE1 => Key.LeftShift,
        ScancodeMask | 0xE2 => Key.LeftAlt,
        ScancodeMask | 0xE4 => Key.RightControl,
        ScancodeMask | 0xE5 => Key.RightShift,
        ScancodeMask | 0xE6 => Key.RightAlt,
        >= F1 and <= F12 => Key.F1 + (sdlKeycode - F1),
        _ => Key.None,
    };

    private static int[] BuildCodes()
    {
        int size = 0;
        foreach (Key k in Enum.GetValues<Key>())
        {
            size = Math.Max(size, (int)k + 1);
        }

        int[] codes = new int[size];
        for (int c = 0; c < 0x200; c++)
        {
            int code = c < 0x100 ? c : ScancodeMask | (c - 0x100);
            Key key = ToKey(code);
            if (key != Key.None && codes[(int)key] == 0)
            {
                codes[(int)key] = code;
            }
        }

        return codes;
    }
}
