using System.Numerics;
using Platform.Maths;

namespace Platform.Tweens;

/// <summary>Turning progress into values: eases, additive offsets, shakes, and who wins a property.</summary>
internal sealed partial class TweenRunner
{
    // A later tween wins over an earlier one on the same property once it starts: the earlier one loses
    // the axes the later one drives and ends, without callbacks, when it has none left.
    private void ResolveConflicts(TweenState s)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            TweenState o = _active[i];
            if (ReferenceEquals(o, s) || o.Dead || !o.Started || !ReferenceEquals(o.Target, s.Target))
            {
                continue;
            }

            if (s.Kind == TweenKind.To && o.Kind == TweenKind.To && Family(o.Channel) == Family(s.Channel))
            {
                o.Axes &= ~s.Axes;
                if (o.Axes == TweenAxes.None || s.Channel == TweenChannel.Color)
                {
                    o.Dead = true;
                }
            }
            else if (IsValue(s.Kind) && o.Kind == s.Kind && SameCallback(o, s))
            {
                o.Dead = true;
            }
        }
    }

    private static bool IsValue(TweenKind k) => k is TweenKind.ValueFloat or TweenKind.ValueColor or TweenKind.ValueVector;

    private static bool SameCallback(TweenState a, TweenState b) => a.Kind switch
    {
        TweenKind.ValueFloat => a.OnFloat is not null && a.OnFloat.Equals(b.OnFloat),
        TweenKind.ValueColor => a.OnColor is not null && a.OnColor.Equals(b.OnColor),
        _ => a.OnVector is not null && a.OnVector.Equals(b.OnVector),
    };

    private static TweenChannel Family(TweenChannel c) => c switch
    {
        TweenChannel.LocalPosition => TweenChannel.Position,
        TweenChannel.LocalEulerAngles => TweenChannel.EulerAngles,
        _ => c,
    };

    private void Apply(TweenState s, float phase)
    {
        ITweenTarget t = s.Target!;
        switch (s.Kind)
        {
            case TweenKind.To when s.Channel == TweenChannel.Color:
                var c = Vector4.Lerp(s.From, s.End, EaseCurves.Evaluate(s.Ease, phase));
                t.WriteColor(new Color(c.X, c.Y, c.Z, c.W));
                break;
            case TweenKind.To:
                float e = EaseCurves.Evaluate(s.Ease, phase);
                Vector3 v = t.Read(s.Channel);
                Vector3 from = Xyz(s.From);
                Vector3 to = Xyz(s.End);
                t.Write(s.Channel, Masked(v, from + ((to - from) * e), s.Axes));
                break;
            case TweenKind.Add:
                Vector3 offset = Xyz(s.End) * EaseCurves.Evaluate(s.Ease, phase);
                Vector3 delta = offset - Xyz(s.Applied);
                t.Write(s.Channel, t.Read(s.Channel) + delta);
                s.Applied = new Vector4(offset, 0f);
                break;
            case TweenKind.Shake:
                Vector3 amp = Xyz(s.End) * (1f - phase);
                WriteShake(s, phase >= 1f ? Vector3.Zero : new Vector3(Draw(amp.X), Draw(amp.Y), Draw(amp.Z)));
                break;
            default:
                s.Applied = Vector4.Lerp(s.From, s.End, EaseCurves.Evaluate(s.Ease, phase));
                break;
        }
    }

    // Writes home + offset. When something else moved the value since the last write, only the shake's own
    // offset is swapped, so the other motion is kept and the end still removes exactly what the shake added.
    private static void WriteShake(TweenState s, Vector3 offset)
    {
        ITweenTarget t = s.Target!;
        Vector3 current = t.Read(s.Channel);
        if (current != s.LastWritten)
        {
            s.Home = current - Xyz(s.Applied);
        }

        Vector3 next = s.Home + offset;
        t.Write(s.Channel, next);
        s.Applied = new Vector4(offset, 0f);
        s.LastWritten = next;
    }

    private float Draw(float amplitude) => amplitude == 0f ? 0f : RandomRange(-amplitude, amplitude);
}
