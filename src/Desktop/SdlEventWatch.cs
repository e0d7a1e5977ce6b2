using System.Runtime.InteropServices;
using Platform.Logging;

namespace Desktop;

/// <summary>
/// Sees every SDL event as it is queued (an SDL event watch), so a press and a release inside one frame
/// both reach the input feed in order, which polling the mouse once per frame would lose. Window events
/// are folded into a minimised / focused state that the host reads once per frame.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    private const int MouseMotion = 0x400;
    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;
    private const int MouseWheel = 0x403;
    private const int WheelFlipped = 1;
    private const int KeyDownEvent = 0x300;
    private const int KeyUpEvent = 0x301;
    private const int WindowEvent = 0x200;
    private const byte WindowMinimized = 7;
    private const byte WindowRestored = 9;
    private const byte WindowMaximized = 8;
    private const byte WindowFocusGained = 12;
    private const byte WindowFocusLost = 13;
    private const byte LeftButton = 1;

    private readonly IHostInput _sink;
    private readonly EventFilter _filter;
    private readonly AddEventWatchFn? _delEventWatch;
    private int _registered;

    // The wheel event carries no pointer position in every SDL 2 release: the latest one seen stands in.
    private int _pointerX;
    private int _pointerY;

    public SdlEventWatch(IHostInput sink)
    {
        _sink = sink;
        _filter = OnEvent;
        IntPtr library = SdlLibrary.Handle;
        if (library == IntPtr.Zero
            || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out IntPtr add)
            || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out IntPtr del))
        {
            Log.Warning("SDL not found: no mouse, keys or window notifications");
            return;
        }

        _delEventWatch = Marshal.GetDelegateForFunctionPointer<AddEventWatchFn>(del);
        Marshal.GetDelegateForFunctionPointer<AddEventWatchFn>(add)(Marshal.GetFunctionPointerForDelegate(_filter), IntPtr.Zero);
        _registered = 1;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatchFn(IntPtr filter, IntPtr userData);

    /// <summary>Whether the window is minimised, as the latest window event says.</summary>
    public bool IsMinimised { get; private set; }

    /// <summary>Whether the window has the keyboard focus, as the latest window event says.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>
    /// Removes the watch. SDL keeps only the raw function pointer, so this must run before the filter delegate
    /// can be collected; a second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _registered, 0) == 1)
        {
            _delEventWatch?.Invoke(Marshal.GetFunctionPointerForDelegate(_filter), IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        // Layouts from SDL2's SDL_events.h: type at 0; mouse button at 16, x at 20, y at 24; the wheel's
        // y at 20 (positive away from the user) and direction at 24; the key's repeat flag at 13 and keycode
        // at 20; the window event's kind at 12.
        try
        {
            int type = Marshal.ReadInt32(e, 0);
            switch (type)
            {
                case MouseMotion:
                    (_pointerX, _pointerY) = (Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                    _sink.PointerMove(_pointerX, _pointerY);
                    break;
                case MouseWheel:
                    int notches = Marshal.ReadInt32(e, 20);
                    if (notches != 0)
                    {
                        _sink.Wheel(Marshal.ReadInt32(e, 24) == WheelFlipped ? -notches : notches, _pointerX, _pointerY);
                    }

                    break;
                case MouseButtonDown or MouseButtonUp when Marshal.ReadByte(e, 16) == LeftButton:
                    (_pointerX, _pointerY) = (Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                    if (type == MouseButtonDown)
                    {
                        _sink.PointerDown(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                    }
                    else
                    {
                        _sink.PointerUp(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                    }

                    break;
                case KeyDownEvent when Marshal.ReadByte(e, 13) == 0:
                    _sink.KeyDown(Marshal.ReadInt32(e, 20));
                    break;
                case KeyUpEvent:
                    _sink.KeyUp(Marshal.ReadInt32(e, 20));
                    break;
                case WindowEvent:
                    OnWindowEvent(Marshal.ReadByte(e, 12));
                    break;
                default:
                    break;
            }
        }
        catch (Exception ex)
        {
            // An exception must not unwind into SDL's C stack.
            Log.Error("input event failed", ex);
        }

        return 1;
    }

    private void OnWindowEvent(byte kind)
    {
        switch (kind)
        {
            case WindowMinimized:
                IsMinimised = true;
                IsFocused = false;
                break;
            case WindowRestored or WindowMaximized:
                IsMinimised = false;
                break;
            case WindowFocusGained:
                IsFocused = true;
                break;
            case WindowFocusLost:
                IsFocused = false;
                break;
            default:
                break;
        }
    }
}
