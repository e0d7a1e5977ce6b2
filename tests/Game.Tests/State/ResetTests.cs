/*
 * Checks that Data.ResetStatics undoes changes to the writable static fields of Data, which are
 * found by reflection, so a newly added static is covered without touching the test. The test
 * resets, records a text form of each field, overwrites them with sentinel values, resets again
 * and compares. It also checks that the reset destroys a live sound object and drops a loaded
 * sound effect.
 */
using System.Numerics;
using System.Reflection;
using Game.Core.Audio;
using Game.Core.State;
using Platform.Objects;

namespace Game.Tests.State;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class ResetTests : IDisposable
{
    private readonly StateFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Constants and init-only fields are left out because the test has to write to each field it
    /// inspects.
    /// </summary>
    private static IEnumerable<FieldInfo> Statics() =>
        typeof(Data).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    [Fact]
    public void The_reset_puts_back_every_static_of_the_global_state()
    {
        Data.ResetStatics();
        // The snapshot holds text and not references, so an array or object that the second reset
        // builds anew still compares equal.
        var snapshot = Statics().ToDictionary(f => f, f => Describe(f.GetValue(null)));
        foreach (FieldInfo field in Statics())
        {
            field.SetValue(null, Sentinel(field.FieldType));
        }

        Sound.LoadSe("yes", "cursor4");
        GameObject sound = Sound.GetInstance()._GetAudioSource(Sound.eType.Bgm, -1).GameObject;

        Data.ResetStatics();

        Assert.All(Statics(), f => Assert.Equal(snapshot[f], Describe(f.GetValue(null))));
        Assert.False(sound.IsAlive);
        Assert.Null(Sound.GetInstance().GetSe("yes"));
        // Literal values pin the defaults themselves; the snapshot alone would also accept two
        // resets that agree on a wrong value.
        Assert.Equal((STATE.FIELD, -115f, 640, 192, 1.5f, 8.5f), (Data.is_state, Data.DEF_CAM_Z, Data.BLOCK_BANK, Data.EFFECT_BANK, Data.hitsize, Data.STAGE_RIGHT));
    }

    /// <summary>A value's class-init look: arrays by length, a record by its JSON, the rest as they print.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        Data.SaveData record => StateFixture.Json(record),
        Array array => array.GetType().Name + array.Length,
        _ when value.GetType().IsValueType || value is string => value.ToString()!,
        _ => "object",
    };

    /// <summary>
    /// The last arm creates an object without running a constructor, so a type needs no
    /// parameterless one. Describe shows arrays by type and length, so a leftover array is noticed
    /// through its length of 3.
    /// </summary>
    private static object? Sentinel(Type type) => type switch
    {
        _ when type == typeof(int) => 7,
        _ when type == typeof(float) => 7f,
        _ when type == typeof(bool) => true,
        _ when type == typeof(byte) => (byte)7,
        _ when type == typeof(STATE) => STATE.BATTLE,
        _ when type == typeof(Vector3) => Vector3.One,
        _ when type == typeof(string) => "x",
        _ when type == typeof(Data.SaveData) => new Data.SaveData { gold = 7 },
        _ when type.IsArray => Array.CreateInstance(type.GetElementType()!, 3),
        _ => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type),
    };
}
