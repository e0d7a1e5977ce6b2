using Platform.Engine;

namespace Platform.Input;

/// <summary>
/// The readers of key presses (the back key above all), asked in a chain before any component runs: the
/// link with the highest order first (the topmost open screen), equal orders the last added first. The
/// first link that takes a press consumes it: later links are not asked and every later reader of
/// <see cref="Keyboard.WasPressed"/> sees the key as not pressed this frame. Held and released keys are
/// not affected.
/// </summary>
public static class KeyPressChain
{
    private static readonly List<Link> Links = [];
    private static readonly List<IKeyPressReader> Asking = [];
    private static long _sequence;
    private static bool _installed;

    /// <summary>
    /// Registers <paramref name="reader"/> at <paramref name="order"/> (higher is asked first); a reader
    /// already in the chain moves to the new order, as if added now.
    /// </summary>
    public static void Add(IKeyPressReader reader, int order)
    {
        ArgumentNullException.ThrowIfNull(reader);
        Install();
        Remove(reader);
        var link = new Link(reader, order, ++_sequence);
        int at = 0;
        while (at < Links.Count && Asks(Links[at], before: link))
        {
            at++;
        }

        Links.Insert(at, link);
    }

    /// <summary>Takes <paramref name="reader"/> out of the chain; unknown readers are ignored.</summary>
    public static void Remove(IKeyPressReader reader)
    {
        for (int i = 0; i < Links.Count; i++)
        {
            if (ReferenceEquals(Links[i].Reader, reader))
            {
                Links.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Offers this frame's key presses down the chain; the frame runs it after the input snapshot.</summary>
    internal static void Dispatch()
    {
        if (Links.Count == 0 || !InputState.AnyKeyPressed)
        {
            return;
        }

        // A link may open or close screens (and so change the chain) while it is asked: ask this frame's chain.
        Asking.Clear();
        for (int i = 0; i < Links.Count; i++)
        {
            Asking.Add(Links[i].Reader);
        }

        for (int k = 1; k < InputState.KeyCount; k++)
        {
            var key = (Key)k;
            for (int i = 0; i < Asking.Count && InputState.KeyPressed(key); i++)
            {
                if (Asking[i].OnKeyPressed(key))
                {
                    InputState.ConsumePress(key);
                }
            }
        }

        Asking.Clear();
    }

    private static bool Asks(in Link link, in Link before) => link.Order > before.Order || (link.Order == before.Order && link.Sequence > before.Sequence);

    private static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        EngineLoop.AddSystem(new ChainSystem());
        EngineLoop.AddResetHook(Reset);
    }

    private static void Reset()
    {
        Links.Clear();
        Asking.Clear();
    }

    private readonly record struct Link(IKeyPressReader Reader, int Order, long Sequence);

    private sealed class ChainSystem : IFrameSystem
    {
        public int Order => FrameOrder.KeyPresses;

        public void Step() => Dispatch();
    }
}
