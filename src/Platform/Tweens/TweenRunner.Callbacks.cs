using System.Numerics;
using Platform.Engine;
using Platform.Logging;
using Platform.Maths;

namespace Platform.Tweens;

/// <summary>The per-step and completion callbacks, never made to a destroyed receiver; a failing one is logged by its label.</summary>
internal sealed partial class TweenRunner
{
    private void Finish(TweenState s)
    {
        Report(s);
        if (s.Dead)
        {
            return;
        }

        s.Dead = true;
        Action? done = s.OnComplete;
        if (done is not null && s.Target!.IsAlive && TweenCallbacks.IsAlive(done))
        {
            try
            {
                done();
            }
            catch (Exception ex) when (!EngineLoop.RethrowExceptions)
            {
                Log.Error($"tween {s.Label ?? "(unnamed)"}: completion failed", ex);
            }
        }
    }

    private static void Report(TweenState s)
    {
        if (s.Dead || !IsValue(s.Kind))
        {
            return;
        }

        Vector4 v = s.Applied;
        try
        {
            Call(s, v);
        }
        catch (Exception ex) when (!EngineLoop.RethrowExceptions)
        {
            // A failing step would fail again every frame: the tween ends here.
            Log.Error($"tween {s.Label ?? "(unnamed)"}: step failed", ex);
            s.Dead = true;
        }
    }

    private static void Call(TweenState s, Vector4 v)
    {
        switch (s.Kind)
        {
            case TweenKind.ValueFloat when s.OnFloat is not null && Alive(s, s.OnFloat):
                s.OnFloat(v.X);
                break;
            case TweenKind.ValueColor when s.OnColor is not null && Alive(s, s.OnColor):
                s.OnColor(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case TweenKind.ValueVector when s.OnVector is not null && Alive(s, s.OnVector):
                s.OnVector(Xyz(v));
                break;
            default:
                break;
        }
    }

    // A callback whose receiver is gone ends its tween silently.
    private static bool Alive(TweenState s, Delegate callback)
    {
        if (s.Target!.IsAlive && TweenCallbacks.IsAlive(callback))
        {
            return true;
        }

        s.Dead = true;
        return false;
    }
}
