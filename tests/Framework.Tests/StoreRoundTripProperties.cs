using System.Numerics;
using com.quarno.zentriks;
using CsCheck;

namespace Framework.Tests;

/// <summary>
/// Generated sequences of sets and deletes on the save store, then a save and a restart: every value reads back
/// as it was set (floats bit for bit), every deleted key is gone. A fixed seed keeps every run the same. Strings
/// are whole UTF-16: the file holds UTF-8, where a lone surrogate half reads back as U+FFFD.
/// </summary>
[Collection(FrameworkStatics.Name)]
public class StoreRoundTripProperties
{
    // A small key pool, so that later sets overwrite earlier ones and deletes hit keys that are there.
    private static readonly Gen<string> Keys = Gen.OneOf("gamedata", "a", "b", "长键名", "");

    private static readonly Gen<Op> Ops = Gen.OneOf(
        Gen.Select(Keys, Gen.String, (k, v) => new Op('s', "s" + k, v, 0, 0f)),
        Gen.Select(Keys, Gen.Char.Array[0, 40], (k, v) => new Op('s', "u" + k, new string(v), 0, 0f)),
        Gen.Select(Keys, Gen.Int, (k, v) => new Op('i', "i" + k, null, v, 0f)),
        Gen.Select(Keys, Gen.Float, (k, v) => new Op('f', "f" + k, null, 0, v)),
        Gen.Select(Keys, Gen.Float, Gen.Float, (k, x, y) => new Op('v', "v" + k, null, BitConverter.SingleToInt32Bits(y), x)),
        Gen.Select(Gen.OneOf('s', 'u', 'i', 'f', 'v'), Keys, (t, k) => new Op('d', t + k, null, 0, 0f)));

    [Fact]
    public void Values_set_in_any_order_survive_a_save_and_a_restart()
    {
        using var store = new StoreFixture();
        Ops.Array[1, 30].Sample(ops =>
        {
            StoreFixture.Restart();
            XPlayerPrefs.DeleteAll();
            store.Wait();
            var model = new Dictionary<string, Op>(StringComparer.Ordinal);
            foreach (Op op in ops)
            {
                Apply(op);
                if (op.Kind == 'd')
                {
                    model.Remove(op.Key);
                }
                else
                {
                    model[op.Key] = op;
                }
            }

            store.SaveAndRead();
            StoreFixture.Restart();
            foreach (Op op in ops)
            {
                if (model.TryGetValue(op.Key, out Op? expected))
                {
                    Assert.Equal(Shown(expected), Read(expected));
                }
                else
                {
                    Assert.False(XPlayerPrefs.HasKey(op.Key), op.Key + " was deleted yet is there");
                }
            }
        }, seed: new PCG(7, 11).ToString(), iter: 60, threads: 1);
    }

    private static void Apply(Op op)
    {
        switch (op.Kind)
        {
            case 's':
                XPlayerPrefs.SetString(op.Key, op.Text);
                break;
            case 'i':
                XPlayerPrefs.SetInt(op.Key, op.Int);
                break;
            case 'f':
                XPlayerPrefs.SetFloat(op.Key, op.Float);
                break;
            case 'v':
                XPlayerPrefs.SetVector2(op.Key, new Vector2(op.Float, BitConverter.Int32BitsToSingle(op.Int)));
                break;
            default:
                XPlayerPrefs.DeleteKey(op.Key);
                break;
        }
    }

    private static string Read(Op op) => op.Kind switch
    {
        's' => "s:" + XPlayerPrefs.GetString(op.Key, "<missing>"),
        'i' => "i:" + XPlayerPrefs.GetInt(op.Key, -7),
        'f' => "f:" + Bits(XPlayerPrefs.GetFloat(op.Key, -7f)),
        _ => "v:" + Bits(XPlayerPrefs.GetVector2(op.Key, new Vector2(-7f)).X) + "," + Bits(XPlayerPrefs.GetVector2(op.Key).Y),
    };

    private static string Shown(Op op) => op.Kind switch
    {
        's' => "s:" + op.Text,
        'i' => "i:" + op.Int,
        'f' => "f:" + Bits(op.Float),
        _ => "v:" + Bits(op.Float) + "," + Bits(BitConverter.Int32BitsToSingle(op.Int)),
    };

    // Bit for bit, except that a stored NaN carries no sign or payload.
    private static string Bits(float value) => float.IsNaN(value) ? "NaN" : BitConverter.SingleToInt32Bits(value).ToString("X8", System.Globalization.CultureInfo.InvariantCulture);

    private sealed record Op(char Kind, string Key, string? Text, int Int, float Float);
}
